namespace QuorinEngine.Rendering;

/// <summary>
/// How a material uses the stencil buffer: <see cref="Operation"/> on pass, against the reference value with
/// comparison masks. The default does not touch the stencil.
/// </summary>
public readonly record struct StencilState(int Reference, StencilOperation Operation, StencilCompare Compare, int ReadMask, int WriteMask, bool ColorWrite = true)
{
    public static StencilState Off => new(0, StencilOperation.Keep, StencilCompare.Always, 255, 255);

    public bool IsOff => Operation == StencilOperation.Keep && Compare == StencilCompare.Always;
}
