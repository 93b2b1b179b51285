using System.Numerics;

namespace QuorinEngine;

/// <summary>
/// One frame's mouse: its position in screen pixels (y up from the bottom-left, as overlay canvases are), each
/// button's down, held and up (0 left, 1 right, 2 middle), and the scroll of the frame.
/// </summary>
public sealed class MouseState
{
    public const int ButtonCount = 3;

    private readonly KeyState[] buttons = new KeyState[ButtonCount];

    internal MouseState()
    {
    }

    /// <summary>False when the source has no mouse (a touch screen) or has not reported one this frame.</summary>
    public bool IsPresent { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The scroll of this frame: y positive scrolls up (away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    public void Report(int button, KeyState state)
    {
        ThrowIfNotAButton(button);
        buttons[button] |= state & (KeyState.WentDown | KeyState.Held | KeyState.WentUp);
    }

    public KeyState Get(int button) => (uint)button < ButtonCount ? buttons[button] : KeyState.None;

    internal static void ThrowIfNotAButton(int button)
    {
        if ((uint)button >= ButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"Mouse buttons are 0 to {ButtonCount - 1}.");
        }
    }

    internal void Clear()
    {
        Array.Clear(buttons);
        ScrollDelta = Vector2.Zero;
        IsPresent = false;
    }
}
