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

    /// <summary>The mouse position in screen pixels, y up from the bottom-left.</summary>
    public static System.Numerics.Vector2 MousePosition => state.Mouse.Position;

    public static bool MousePresent => state.Mouse.IsPresent;

    public static System.Numerics.Vector2 MouseScrollDelta => state.Mouse.ScrollDelta;

    /// <summary>True when the mouse button (0 left, 1 right, 2 middle) went down in this frame.</summary>
    public static bool GetMouseButtonDown(int button) => (state.Mouse.Get(button) & KeyState.WentDown) != 0;

    public static bool GetMouseButton(int button) => (state.Mouse.Get(button) & KeyState.Held) != 0;

    public static bool GetMouseButtonUp(int button) => (state.Mouse.Get(button) & KeyState.WentUp) != 0;

    /// <summary>The characters typed this frame.</summary>
    public static string InputString => state.TypedText.ToString();

    public static int TouchCount => state.Touches.Count;

    public static bool TouchPressureSupported => state.Touches.PressureSupported;

    public static Touch GetTouch(int index) => state.Touches.Touches[index];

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

    /// <summary>Whether touches also arrive as mouse input (the first finger as button 0); on by default.</summary>
    public static bool SimulateMouseWithTouches { get; set; } = true;

    internal static void Reset()
    {
        state.Clear();
        SimulateMouseWithTouches = true;
    }
}
