namespace QuorinEngine.Rendering;

/// <summary>What a recorded command of a <see cref="CommandBuffer"/> does.</summary>
public enum RenderCommandKind
{
    SetRenderTarget,
    ClearRenderTarget,
    SetViewProjection,
    DrawMesh,
    GetTemporary,
    ReleaseTemporary,
    Blit,
    Discard,
}
