namespace QuorinEngine.Rendering;

/// <summary>When a pixel passes the stencil test, comparing the reference (masked) with the stored value (masked); numbered as shaders name them.</summary>
public enum StencilCompare
{
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
