using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// One graphic (or renderer) to draw: its mesh, placed on the screen (pixels, y up) by <see cref="ToScreen"/>, with a
/// texture (null for plain white), the material (with its stencil state), an alpha the canvas groups give it, and the
/// screen rectangle it is clipped to, if any. <see cref="SubMesh"/> names the one sub-mesh drawn, or is -1 for the
/// whole mesh. A renderer's command has no graphic.
/// </summary>
public readonly record struct DrawCommand(Graphic? Graphic, Mesh Mesh, Matrix4x4 ToScreen, Texture2D? Texture, Material Material, float Alpha, UIRect? Clip, int SubMesh = -1, Renderer? Renderer = null)
{
    /// <summary>The values that take the place of the material's for this draw, if any.</summary>
    public MaterialPropertyBlock? PropertyBlock => Graphic is not null ? Graphic.PropertyBlock : Renderer?.PropertyBlock;

    /// <summary>The indices this command draws.</summary>
    public ReadOnlySpan<int> Indices => SubMesh < 0 ? Mesh.Indices : Mesh.GetIndices(SubMesh);
}
