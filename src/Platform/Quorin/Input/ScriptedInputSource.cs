namespace QuorinEngine;

/// <summary>
/// Input a test scripts: keys pressed and released between frames show at the next input step. A key pressed and
/// released before that step went down and up in that frame and is not held. Player's thread only.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> wentDown = [];
    private readonly HashSet<KeyCode> wentUp = [];

    /// <summary>Puts the key down; it goes down at the next input step and is held from then on. A held key stays as it is.</summary>
    public void Press(KeyCode key)
    {
        KeyboardState.ThrowIfNotAKey(key);
        if (held.Add(key))
        {
            wentDown.Add(key);
        }
    }

    /// <summary>Lets the key go; it goes up at the next input step. A key that is not down stays as it is.</summary>
    public void Release(KeyCode key)
    {
        KeyboardState.ThrowIfNotAKey(key);
        if (held.Remove(key))
        {
            wentUp.Add(key);
        }
    }

    /// <summary>Presses and releases the key before the next input step: in that frame it goes down and up.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        KeyboardState keyboard = state.Keyboard;
        foreach (KeyCode key in wentDown)
        {
            keyboard.Report(key, KeyState.WentDown);
        }

        foreach (KeyCode key in held)
        {
            keyboard.Report(key, KeyState.Held);
        }

        foreach (KeyCode key in wentUp)
        {
            keyboard.Report(key, KeyState.WentUp);
        }

        wentDown.Clear();
        wentUp.Clear();
    }
}
