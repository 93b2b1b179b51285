namespace QuorinEngine;

/// <summary>Yielded from a routine: resume at the end of the frame, after drawing (the next frame's end when yielded then).</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static WaitEndOfFrame Instance { get; } = new();
}
