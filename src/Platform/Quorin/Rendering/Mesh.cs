using QuorinEngine.UI;

namespace QuorinEngine.Rendering;

/// <summary>A triangle mesh of UI vertices, as a graphic's rebuild leaves it for drawing.</summary>
public sealed class Mesh
{
    private UIVertex[] vertices = [];
    private int[] indices = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Replaces the content, keeping the arrays when they are large enough.</summary>
    public void Set(ReadOnlySpan<UIVertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        if (vertices.Length < newVertices.Length)
        {
            vertices = new UIVertex[newVertices.Length];
        }

        if (indices.Length < newIndices.Length)
        {
            indices = new int[newIndices.Length];
        }

        newVertices.CopyTo(vertices);
        newIndices.CopyTo(indices);
        VertexCount = newVertices.Length;
        IndexCount = newIndices.Length;
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }
}
