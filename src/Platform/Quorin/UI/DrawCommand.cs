using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// One graphic to draw: its mesh, placed on the screen (pixels, y up) by <see cref="ToScreen"/>, with a texture (null
/// for plain white), the material (with its stencil state), an alpha the canvas groups give it, and the screen
/// rectangle it is clipped to, if any. <see cref="SubMesh"/> names the one sub-mesh drawn, or is -1 for the whole mesh.
/// </summary>
public readonly record struct DrawCommand(Graphic Graphic, Mesh Mesh, Matrix4x4 ToScreen, Texture2D? Texture, Material Material, float Alpha, UIRect? Clip, int SubMesh = -1)
{
    /// <summary>The indices this command draws.</summary>
    public ReadOnlySpan<int> Indices => SubMesh < 0 ? Mesh.Indices : Mesh.GetIndices(SubMesh);
}
