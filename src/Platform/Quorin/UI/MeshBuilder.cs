using System.Numerics;
using System.Runtime.InteropServices;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Collects a graphic's vertices and triangles while it is rebuilt; mesh modifiers read and change it before it
/// fills the mesh. Also takes and gives plain triangle streams (three vertices per triangle).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVertex(UIVertex vertex) => vertices.Add(vertex);

    public void AddVertex(Vector3 position, Color32 color, Vector2 uv) => vertices.Add(new UIVertex(position, color, uv));

    public void AddTriangle(int first, int second, int third)
    {
        ThrowIfNoVertex(first);
        ThrowIfNoVertex(second);
        ThrowIfNoVertex(third);
        indices.Add(first);
        indices.Add(second);
        indices.Add(third);
    }

    /// <summary>Adds four vertices and the two triangles (0, 1, 2) and (2, 3, 0) over them.</summary>
    public void AddQuad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        int start = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(d);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        indices.Add(start + 2);
        indices.Add(start + 3);
        indices.Add(start);
    }

    public UIVertex GetVertex(int index) => vertices[index];

    public void SetVertex(int index, UIVertex vertex) => vertices[index] = vertex;

    /// <summary>The index list (three per triangle).</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>Adds a triangle stream: every three vertices make a triangle of their own.</summary>
    public void AddTriangleStream(IReadOnlyList<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream.Count % 3 != 0)
        {
            throw new ArgumentException($"A triangle stream holds a multiple of three vertices, not {stream.Count}.", nameof(stream));
        }

        int start = vertices.Count;
        for (int i = 0; i < stream.Count; i++)
        {
            vertices.Add(stream[i]);
            indices.Add(start + i);
        }
    }

    /// <summary>Adds vertices with their triangles, the indices counted from the first of these vertices.</summary>
    public void AddVertexStream(List<UIVertex> stream, List<int> streamIndices)
    {
        CheckVertexStream(stream, streamIndices);
        int start = vertices.Count;
        vertices.AddRange(stream);
        foreach (int index in streamIndices)
        {
            indices.Add(start + index);
        }
    }

    /// <summary>Replaces everything with these vertices and their triangles; a bad stream is refused and the builder kept.</summary>
    public void SetVertexStream(List<UIVertex> stream, List<int> streamIndices)
    {
        CheckVertexStream(stream, streamIndices);
        Clear();
        vertices.AddRange(stream);
        indices.AddRange(streamIndices);
    }

    /// <summary>Writes the triangles as a stream (three vertices each) into a list the caller owns, after clearing it.</summary>
    public void GetTriangleStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Clear();
        foreach (int index in indices)
        {
            stream.Add(vertices[index]);
        }
    }

    /// <summary>Replaces everything with a triangle stream (how a modifier that reworks the triangles hands them back).</summary>
    public void SetTriangleStream(IReadOnlyList<UIVertex> stream)
    {
        Clear();
        AddTriangleStream(stream);
    }

    /// <summary>Copies the vertices and triangles into the mesh.</summary>
    public void FillMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Set(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
    }

    private static void CheckVertexStream(List<UIVertex> stream, List<int> streamIndices)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(streamIndices);
        foreach (int index in streamIndices)
        {
            if ((uint)index >= (uint)stream.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(streamIndices), index, $"The stream holds {stream.Count} vertices.");
            }
        }

        if (streamIndices.Count % 3 != 0)
        {
            throw new ArgumentException($"Triangles take a multiple of three indices, not {streamIndices.Count}.", nameof(streamIndices));
        }
    }

    private void ThrowIfNoVertex(int index)
    {
        if ((uint)index >= (uint)vertices.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The builder holds {vertices.Count} vertices.");
        }
    }
}
