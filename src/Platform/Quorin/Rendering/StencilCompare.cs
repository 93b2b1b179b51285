namespace QuorinEngine.Rendering;

/// <summary>When a pixel passes the stencil test, comparing the reference (masked) with the stored value (masked).</summary>
public enum StencilCompare
{
    Always,
    Equal,
    NotEqual,
}
