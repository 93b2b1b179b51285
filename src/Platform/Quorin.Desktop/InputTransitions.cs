namespace QuorinEngine.Desktop;

/// <summary>
/// The presses and releases of keys or buttons as the window reported them between frames, handed out one a frame:
/// a press and release that came between two frames (a quick click, a touchpad tap) reads as down in one frame and up
/// in the next, so nothing that looks at one frame at a time misses it. On the window's thread only.
/// </summary>
internal sealed class InputTransitions
{
    private readonly Dictionary<int, Queue<bool>> pending = [];
    private readonly HashSet<int> down = [];

    /// <summary>The window reported that the key or button went down or up.</summary>
    public void Record(int code, bool isDown)
    {
        if (!pending.TryGetValue(code, out Queue<bool>? queue))
        {
            queue = new Queue<bool>();
            pending.Add(code, queue);
        }

        queue.Enqueue(isDown);
    }

    /// <summary>This frame's state of the key or button: at most one transition, the rest left for the next frames.</summary>
    public KeyState Take(int code)
    {
        if (pending.TryGetValue(code, out Queue<bool>? queue))
        {
            while (queue.TryDequeue(out bool isDown))
            {
                if (isDown && down.Add(code))
                {
                    return KeyState.WentDown | KeyState.Held;
                }

                if (!isDown && down.Remove(code))
                {
                    return KeyState.WentUp;
                }
            }
        }

        return down.Contains(code) ? KeyState.Held : KeyState.None;
    }
}
