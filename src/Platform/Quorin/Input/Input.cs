namespace QuorinEngine;

/// <summary>
/// This frame's input as the running player sampled it at its input step; everything reads as untouched when no
/// player runs or it has no input source. Main thread.
/// </summary>
public static class Input
{
    private static readonly InputState state = new();

    /// <summary>True when the key went down in this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => state.Keyboard.WentDown(key);

    /// <summary>True when the key is held in this frame.</summary>
    public static bool GetKey(KeyCode key) => state.Keyboard.IsHeld(key);

    /// <summary>True when the key went up in this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => state.Keyboard.WentUp(key);

    /// <summary>Clears the last frame's input and has the source report this frame's; a failing source leaves it clear.</summary>
    internal static void Sample(IInputSource? source)
    {
        state.Clear();
        if (source is null)
        {
            return;
        }

        try
        {
            source.Sample(state);
        }
        catch
        {
            state.Clear();
            throw;
        }
    }

    internal static void Reset() => state.Clear();
}
