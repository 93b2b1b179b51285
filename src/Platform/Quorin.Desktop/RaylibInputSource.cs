/*
 * Fills the caller's InputState with one frame of input: Sample reads the keys, then the mouse,
 * the touches and the typed text, and lastly sets the clipboard provider if there is none. Keys
 * and mouse buttons each take one of two paths, depending on whether GlfwInputHook holds
 * transitions for them. Reading uses input up, since queued transitions and typed characters are
 * removed as they are read, so Sample belongs once in a frame. Between calls the object itself
 * keeps only touch positions, from which the next call works out phases and movement.
 */
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// The window's keyboard as the engine's key codes, its mouse and its touches, as of the window events Raylib read at
/// the end of the previous frame. Keys and buttons come from their kept transitions (<see cref="GlfwInputHook"/>), so
/// a press and release between two frames is seen; without the hook, from Raylib's pressed, down and released state.
/// The only place that knows Raylib's keys.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Position of each touch by id at the previous Sample, already in the engine's y-up
    /// coordinates.
    /// </summary>
    private Dictionary<int, System.Numerics.Vector2> lastTouches = [];
    /// <summary>
    /// Filled while touches are sampled, then swapped with lastTouches, so the two dictionaries are
    /// reused rather than allocated each frame. Between calls it holds outdated entries.
    /// </summary>
    private Dictionary<int, System.Numerics.Vector2> seenTouches = [];

    /// <summary>Each engine key code and the one Raylib key behind it.</summary>
    internal static readonly (KeyCode Key, KeyboardKey RaylibKey)[] KeyMap =
    [
        (KeyCode.Backspace, KeyboardKey.Backspace),
        (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.Enter, KeyboardKey.Enter),
        (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Apostrophe, KeyboardKey.Apostrophe),
        (KeyCode.Comma, KeyboardKey.Comma),
        (KeyCode.Minus, KeyboardKey.Minus),
        (KeyCode.Period, KeyboardKey.Period),
        (KeyCode.Slash, KeyboardKey.Slash),
        (KeyCode.Digit0, KeyboardKey.Zero),
        (KeyCode.Digit1, KeyboardKey.One),
        (KeyCode.Digit2, KeyboardKey.Two),
        (KeyCode.Digit3, KeyboardKey.Three),
        (KeyCode.Digit4, KeyboardKey.Four),
        (KeyCode.Digit5, KeyboardKey.Five),
        (KeyCode.Digit6, KeyboardKey.Six),
        (KeyCode.Digit7, KeyboardKey.Seven),
        (KeyCode.Digit8, KeyboardKey.Eight),
        (KeyCode.Digit9, KeyboardKey.Nine),
        (KeyCode.Semicolon, KeyboardKey.Semicolon),
        (KeyCode.Equals, KeyboardKey.Equal),
        (KeyCode.A, KeyboardKey.A),
        (KeyCode.B, KeyboardKey.B),
        (KeyCode.C, KeyboardKey.C),
        (KeyCode.D, KeyboardKey.D),
        (KeyCode.E, KeyboardKey.E),
        (KeyCode.F, KeyboardKey.F),
        (KeyCode.G, KeyboardKey.G),
        (KeyCode.H, KeyboardKey.H),
        (KeyCode.I, KeyboardKey.I),
        (KeyCode.J, KeyboardKey.J),
        (KeyCode.K, KeyboardKey.K),
        (KeyCode.L, KeyboardKey.L),
        (KeyCode.M, KeyboardKey.M),
        (KeyCode.N, KeyboardKey.N),
        (KeyCode.O, KeyboardKey.O),
        (KeyCode.P, KeyboardKey.P),
        (KeyCode.Q, KeyboardKey.Q),
        (KeyCode.R, KeyboardKey.R),
        (KeyCode.S, KeyboardKey.S),
        (KeyCode.T, KeyboardKey.T),
        (KeyCode.U, KeyboardKey.U),
        (KeyCode.V, KeyboardKey.V),
        (KeyCode.W, KeyboardKey.W),
        (KeyCode.X, KeyboardKey.X),
        (KeyCode.Y, KeyboardKey.Y),
        (KeyCode.Z, KeyboardKey.Z),
        (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
        (KeyCode.Backslash, KeyboardKey.Backslash),
        (KeyCode.RightBracket, KeyboardKey.RightBracket),
        (KeyCode.Backquote, KeyboardKey.Grave),
        (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.UpArrow, KeyboardKey.Up),
        (KeyCode.DownArrow, KeyboardKey.Down),
        (KeyCode.LeftArrow, KeyboardKey.Left),
        (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.Insert, KeyboardKey.Insert),
        (KeyCode.Home, KeyboardKey.Home),
        (KeyCode.End, KeyboardKey.End),
        (KeyCode.PageUp, KeyboardKey.PageUp),
        (KeyCode.PageDown, KeyboardKey.PageDown),
        (KeyCode.CapsLock, KeyboardKey.CapsLock),
        (KeyCode.F1, KeyboardKey.F1),
        (KeyCode.F2, KeyboardKey.F2),
        (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F4, KeyboardKey.F4),
        (KeyCode.F5, KeyboardKey.F5),
        (KeyCode.F6, KeyboardKey.F6),
        (KeyCode.F7, KeyboardKey.F7),
        (KeyCode.F8, KeyboardKey.F8),
        (KeyCode.F9, KeyboardKey.F9),
        (KeyCode.F10, KeyboardKey.F10),
        (KeyCode.F11, KeyboardKey.F11),
        (KeyCode.F12, KeyboardKey.F12),
        (KeyCode.LeftShift, KeyboardKey.LeftShift),
        (KeyCode.RightShift, KeyboardKey.RightShift),
        (KeyCode.LeftControl, KeyboardKey.LeftControl),
        (KeyCode.RightControl, KeyboardKey.RightControl),
        (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        (KeyCode.RightAlt, KeyboardKey.RightAlt),
    ];

    /// <summary>
    /// A second call in the same frame would take the next queued transition of a key, ending its
    /// press a frame early.
    /// </summary>
    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        KeyboardState keyboard = state.Keyboard;
        // Null until the hook is installed, and again if installing fails; it is read here on
        // every call, so the path can change from one frame to the next.
        InputTransitions? transitions = GlfwInputHook.Keys;
        foreach ((KeyCode key, KeyboardKey raylibKey) in KeyMap)
        {
            if (transitions is not null)
            {
                // Take removes at most one transition that changes the key's state. With a press
                // and a release queued, this call reports WentDown and Held, and the next reports
                // WentUp. A key at rest gives None and is not reported.
                if (transitions.Take((int)raylibKey) is var taken and not KeyState.None)
                {
                    keyboard.Report(key, taken);
                }

                // Skips Raylib's own state, which would otherwise be reported on top of the
                // transition.
                continue;
            }

            // Without the hook the flags are gathered from three separate questions and can
            // combine: a key that has just gone down is both pressed and down, giving WentDown and
            // Held.
            KeyState seen = KeyState.None;
            if (Raylib.IsKeyPressed(raylibKey))
            {
                seen |= KeyState.WentDown;
            }

            if (Raylib.IsKeyDown(raylibKey))
            {
                seen |= KeyState.Held;
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                seen |= KeyState.WentUp;
            }

            if (seen != KeyState.None)
            {
                keyboard.Report(key, seen);
            }
        }

        SampleMouse(state.Mouse);
        SampleTouches(state.Touches);
        SampleTypedText(state.TypedText);

        // The window exists once input is sampled: the clipboard becomes the window's.
        Clipboard.Provider ??= new RaylibClipboard();
    }

    private static void SampleTypedText(System.Text.StringBuilder typed)
    {
        // Raylib queues typed characters and returns 0 once the queue is empty, so this drains all
        // that was typed since the last call.
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // A code point above U+FFFF becomes two chars, so the text can be longer than the
            // number of characters typed.
            typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    // Raylib's mouse is y down from the window's top-left; the engine's is y up from the bottom-left.
    private static void SampleMouse(MouseState mouse)
    {
        mouse.IsPresent = true;
        System.Numerics.Vector2 position = Raylib.GetMousePosition();
        // In a window 720 high, a raw y of 100 becomes 620.
        mouse.Position = new System.Numerics.Vector2(position.X, Raylib.GetRenderHeight() - position.Y);
        mouse.ScrollDelta = Raylib.GetMouseWheelMoveV();
        // The place in this list is the button number the engine sees, so reordering it would
        // change which button is 0, the one NativeDialogOverlay takes as a click.
        ReadOnlySpan<MouseButton> buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
        InputTransitions? transitions = GlfwInputHook.Buttons;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (transitions is not null)
            {
                // The queue is looked up by Raylib's button code but reported under the index.
                // Unlike keys, a button is reported even when its state is None.
                mouse.Report(i, transitions.Take((int)buttons[i]));
                continue;
            }

            KeyState seen = KeyState.None;
            if (Raylib.IsMouseButtonPressed(buttons[i]))
            {
                seen |= KeyState.WentDown;
            }

            if (Raylib.IsMouseButtonDown(buttons[i]))
            {
                seen |= KeyState.Held;
            }

            if (Raylib.IsMouseButtonReleased(buttons[i]))
            {
                seen |= KeyState.WentUp;
            }

            mouse.Report(i, seen);
        }
    }

    // A desktop window reports touches only on touch screens; their phases come from the ids seen last frame.
    private void SampleTouches(TouchState state)
    {
        int count = Raylib.GetTouchPointCount();
        // After the last call's swap this holds the touches of the frame before last; left in,
        // they would hide touches that have since ended.
        seenTouches.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            System.Numerics.Vector2 raw = Raylib.GetTouchPosition(i);
            // Flipped before it is compared or stored, so movement is y up as well.
            var position = new System.Numerics.Vector2(raw.X, Raylib.GetRenderHeight() - raw.Y);
            bool known = lastTouches.TryGetValue(id, out System.Numerics.Vector2 last);
            // An id not seen last frame has begun. Otherwise exact equality decides: from (100,
            // 200) to (103, 200) is Moved with a delta of (3, 0), and the same point again is
            // Stationary.
            TouchPhase phase = !known ? TouchPhase.Began : position == last ? TouchPhase.Stationary : TouchPhase.Moved;
            state.Report(new Touch(id, position, known ? position - last : System.Numerics.Vector2.Zero, phase));
            seenTouches[id] = position;
        }

        // An id known last frame but missing now has ended. It is reported once, at its last known
        // position with no movement, because the swap below leaves it out of the next comparison.
        foreach ((int id, System.Numerics.Vector2 last) in lastTouches)
        {
            if (!seenTouches.ContainsKey(id))
            {
                state.Report(new Touch(id, last, System.Numerics.Vector2.Zero, TouchPhase.Ended));
            }
        }

        (lastTouches, seenTouches) = (seenTouches, lastTouches);
    }
}
