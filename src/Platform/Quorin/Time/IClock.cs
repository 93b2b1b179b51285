namespace QuorinEngine;

/// <summary>The player's source of real time, in seconds since the clock started.</summary>
public interface IClock
{
    double Seconds { get; }
}
