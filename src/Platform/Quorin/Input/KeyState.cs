namespace QuorinEngine;

/// <summary>What one key did in one frame. A key pressed and released within the frame went down and up and is not held.</summary>
[Flags]
public enum KeyState : byte
{
    None = 0,

    /// <summary>The key went down in this frame.</summary>
    WentDown = 1,

    /// <summary>The key is down at this frame's input step.</summary>
    Held = 2,

    /// <summary>The key went up in this frame.</summary>
    WentUp = 4,
}
