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
    private readonly KeyState[] mouseButtons = new KeyState[MouseState.ButtonCount];
    private readonly List<Touch> touches = [];
    private System.Numerics.Vector2 mousePosition;
    private System.Numerics.Vector2 scroll;
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Whether a mouse is reported (true at first); false poses as a touch-only device.</summary>
    public bool HasMouse { get; set; } = true;

    /// <summary>Whether touches report their pressure.</summary>
    public bool TouchPressureSupported { get; set; }

    /// <summary>Moves the mouse to a screen point (pixels, y up); stays there until moved.</summary>
    public void MoveMouse(System.Numerics.Vector2 position) => mousePosition = position;

    /// <summary>Puts a mouse button down; it goes down at the next input step and is held from then on.</summary>
    public void PressMouse(int button)
    {
        MouseState.ThrowIfNotAButton(button);
        if ((mouseButtons[button] & KeyState.Held) == 0)
        {
            mouseButtons[button] |= KeyState.WentDown | KeyState.Held;
        }
    }

    public void ReleaseMouse(int button)
    {
        MouseState.ThrowIfNotAButton(button);
        if ((mouseButtons[button] & KeyState.Held) != 0)
        {
            mouseButtons[button] = (mouseButtons[button] & ~KeyState.Held) | KeyState.WentUp;
        }
    }

    /// <summary>Types text: its characters arrive at the next input step.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Scrolls by this much at the next input step.</summary>
    public void Scroll(System.Numerics.Vector2 delta) => scroll += delta;

    /// <summary>Reports a touch at the next input step (one per finger per frame; began, moved, ended as the test needs).</summary>
    public void Touch(Touch touch) => touches.Add(touch);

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
        MouseState mouse = state.Mouse;
        mouse.IsPresent = HasMouse;
        mouse.Position = mousePosition;
        mouse.ScrollDelta = scroll;
        scroll = System.Numerics.Vector2.Zero;
        for (int button = 0; button < MouseState.ButtonCount; button++)
        {
            if (mouseButtons[button] != KeyState.None)
            {
                mouse.Report(button, mouseButtons[button]);
            }

            mouseButtons[button] &= KeyState.Held;
        }

        state.Touches.PressureSupported = TouchPressureSupported;
        foreach (Touch touch in touches)
        {
            state.Touches.Report(touch);
        }

        touches.Clear();
        state.TypedText.Append(typed);
        typed.Clear();
    }
}
