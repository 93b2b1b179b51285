namespace QuorinEngine;

/// <summary>This frame's input, which the input source fills once per frame at the input step.</summary>
public sealed class InputState
{
    internal InputState()
    {
    }

    public KeyboardState Keyboard { get; } = new();

    public MouseState Mouse { get; } = new();

    public TouchState Touches { get; } = new();

    /// <summary>The characters typed this frame, in order (text input, not keys).</summary>
    public System.Text.StringBuilder TypedText { get; } = new();

    internal void Clear()
    {
        Keyboard.Clear();
        Mouse.Clear();
        Touches.Clear();
        TypedText.Clear();
    }
}
