namespace QuorinEngine.UI;

/// <summary>A component that changes its graphic's mesh after the graphic has built it; modifiers run in component order.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder builder);

    /// <summary>The older entry: handed the finished mesh; nothing by default.</summary>
    void ModifyMesh(Rendering.Mesh mesh)
    {
    }
}
