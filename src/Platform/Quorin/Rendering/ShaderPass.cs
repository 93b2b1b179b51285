namespace QuorinEngine.Rendering;

/// <summary>
/// One pass of a shader: GLSL 330 vertex and fragment sources (without the version line, which the loader adds with a
/// define per enabled keyword) and the render state. A grabbing pass sees what lies behind it as "_GrabTexture": the
/// back end copies the current target first (only in variants with <see cref="GrabKeyword"/>, when one is named).
/// </summary>
public sealed record ShaderPass(string VertexSource, string FragmentSource, ShaderRenderState RenderState, bool Grabs = false, string? GrabKeyword = null)
{
    /// <summary>Whether a draw of this variant grabs the target first.</summary>
    public bool GrabsIn(ShaderVariant variant) => Grabs && (GrabKeyword is null || variant.Has(GrabKeyword));
}
