using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// One recorded command; only the members its <see cref="Kind"/> uses are set. Blits and draws keep the values their
/// property block held when they were recorded.
/// </summary>
public sealed record RenderCommand(RenderCommandKind Kind)
{
    /// <summary>The target set, cleared, discarded or blitted into; the temporary got or released.</summary>
    public RenderTargetIdentifier Target { get; init; }

    /// <summary>A blit's source.</summary>
    public RenderTargetIdentifier Source { get; init; }

    public Color ClearColor { get; init; }

    public bool ClearDepth { get; init; }

    public bool ClearColorBuffer { get; init; }

    public Matrix4x4 View { get; init; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; init; } = Matrix4x4.Identity;

    public Mesh? Mesh { get; init; }

    public Matrix4x4 Matrix { get; init; } = Matrix4x4.Identity;

    /// <summary>A draw's or blit's material; a blit without one copies.</summary>
    public Material? Material { get; init; }

    public int SubMesh { get; init; }

    /// <summary>The pass drawn; -1 draws every pass.</summary>
    public int Pass { get; init; }

    public MaterialPropertyBlock? Properties { get; init; }

    /// <summary>A temporary's size, depth and filter.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public int Depth { get; init; }

    public FilterMode Filter { get; init; }
}
