namespace QuorinEngine;

/// <summary>Yielded from a routine: resume once this many seconds of the player's real clock have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>The length of the wait; one instance may be yielded again and again.</summary>
    public float Seconds { get; } = seconds;
}
