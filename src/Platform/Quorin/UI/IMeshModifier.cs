namespace QuorinEngine.UI;

/// <summary>A component that changes its graphic's mesh after the graphic has built it; modifiers run in component order.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder builder);
}
