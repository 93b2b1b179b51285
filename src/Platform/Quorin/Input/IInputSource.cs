namespace QuorinEngine;

/// <summary>
/// Where a player reads its input: the desktop window, or a script in tests. Asked once per frame at the input
/// step, on the player's thread, to report this frame's input into a state cleared just before.
/// </summary>
public interface IInputSource
{
    void Sample(InputState state);
}
