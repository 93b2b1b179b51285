namespace QuorinEngine;

/// <summary>
/// One frame's keyboard: for each key code, whether it went down, is held or went up in this frame. Cleared at
/// every input step before the input source reports; codes outside the engine's range read as untouched.
/// </summary>
public sealed class KeyboardState
{
    /// <summary>Every key code is below this.</summary>
    public const int KeyCodeLimit = 512;

    private const KeyState AllStates = KeyState.WentDown | KeyState.Held | KeyState.WentUp;

    private readonly KeyState[] keys = new KeyState[KeyCodeLimit];

    internal KeyboardState()
    {
    }

    /// <summary>Adds to what the key did this frame; reports of several physical keys for one code combine.</summary>
    public void Report(KeyCode key, KeyState state)
    {
        ThrowIfNotAKey(key);
        keys[(int)key] |= state & AllStates;
    }

    /// <summary>Everything the key did this frame.</summary>
    public KeyState Get(KeyCode key) => (uint)key < KeyCodeLimit ? keys[(int)key] : KeyState.None;

    public bool WentDown(KeyCode key) => (Get(key) & KeyState.WentDown) != 0;

    public bool IsHeld(KeyCode key) => (Get(key) & KeyState.Held) != 0;

    public bool WentUp(KeyCode key) => (Get(key) & KeyState.WentUp) != 0;

    /// <summary>Throws unless the code names a key in the engine's range (not <see cref="KeyCode.None"/>).</summary>
    internal static void ThrowIfNotAKey(KeyCode key)
    {
        if (key <= KeyCode.None || (int)key >= KeyCodeLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, $"A key code is above 0 and below {KeyCodeLimit}.");
        }
    }

    internal void Clear() => Array.Clear(keys);
}
