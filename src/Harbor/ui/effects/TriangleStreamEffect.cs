using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Base of the mesh effects that rework their graphic's mesh as a triangle stream (three vertices per triangle) in a
/// pooled list: nothing happens while the effect is inactive or the mesh is empty.
/// </summary>
public abstract class TriangleStreamEffect : BaseMeshEffect
{
    public sealed override void ModifyMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActive() || builder.VertexCount == 0)
        {
            return;
        }

        List<UIVertex> stream = ListPool<UIVertex>.Get();
        builder.GetTriangleStream(stream);
        if ((stream.Count > 0 || !MeasuresTheMesh) && ModifyStream(stream) is { } result)
        {
            builder.SetTriangleStream(result);
        }

        ListPool<UIVertex>.Release(stream);
    }

    /// <summary>Whether the effect measures the mesh's own vertices, so a mesh without triangles is left as it is.</summary>
    protected abstract bool MeasuresTheMesh { get; }

    /// <summary>The stream to put in place of the mesh (the list itself, reworked, or another); null keeps the mesh.</summary>
    protected abstract List<UIVertex>? ModifyStream(List<UIVertex> stream);
}
