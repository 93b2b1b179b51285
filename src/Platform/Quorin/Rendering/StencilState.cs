namespace QuorinEngine.Rendering;

/// <summary>
/// How a draw uses the stencil buffer: <see cref="Operation"/> on pass, against the reference value with comparison
/// masks, and which colour channels it writes. The default touches no stencil and writes every channel.
/// </summary>
public readonly record struct StencilState(int Reference, StencilOperation Operation, StencilCompare Compare, int ReadMask, int WriteMask, ColorWriteMask ColorMask = ColorWriteMask.All)
{
    public static StencilState Off => new(0, StencilOperation.Keep, StencilCompare.Always, 255, 255);

    public bool IsOff => Operation == StencilOperation.Keep && Compare == StencilCompare.Always;

    /// <summary>Whether the draw writes any colour channel.</summary>
    public bool ColorWrite => ColorMask != ColorWriteMask.None;
}
