namespace QuorinEngine;

/// <summary>Yielded from a routine: resume once this many seconds of scaled time have passed (never while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The length of the wait; one instance may be yielded again and again.</summary>
    public float Seconds { get; } = seconds;
}
