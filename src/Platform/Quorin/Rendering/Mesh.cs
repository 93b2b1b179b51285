using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Rendering;

/// <summary>
/// A triangle mesh: UI vertices as a graphic's rebuild leaves them for drawing, or a general mesh asset given as
/// positions with optional normals, first UV set and colours. Its index list is split into sub-meshes (one unless set
/// otherwise), each drawn with its own material; past 65,535 vertices the indices are 32-bit.
/// </summary>
public sealed class Mesh
{
    private UIVertex[] vertices = [];
    private int[] indices = [];
    private SubMeshRange[] subMeshes = [new(0, 0)];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Three indices per triangle, every sub-mesh's in turn.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The channels the last content carried; a UI vertex list carries them all.</summary>
    public MeshChannels Channels { get; private set; } = MeshChannels.All;

    public int SubMeshCount { get; private set; } = 1;

    public MeshIndexFormat IndexFormat => VertexCount > ushort.MaxValue ? MeshIndexFormat.UInt32 : MeshIndexFormat.UInt16;

    /// <summary>Set by <see cref="MarkDynamic"/>: the content is rewritten often, so the back end keeps it in a stream buffer.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    public SubMeshRange GetSubMesh(int subMesh)
    {
        ThrowIfNoSubMesh(subMesh);
        return subMeshes[subMesh];
    }

    /// <summary>The indices one sub-mesh draws.</summary>
    public ReadOnlySpan<int> GetIndices(int subMesh)
    {
        SubMeshRange range = GetSubMesh(subMesh);
        return indices.AsSpan(range.IndexStart, range.IndexCount);
    }

    /// <summary>Replaces the content with UI vertices and one sub-mesh, keeping the arrays when they are large enough.</summary>
    public void Set(ReadOnlySpan<UIVertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        CheckIndices(newIndices, newVertices.Length);
        Reserve(newVertices.Length, newIndices.Length);
        newVertices.CopyTo(vertices);
        newIndices.CopyTo(indices);
        VertexCount = newVertices.Length;
        IndexCount = newIndices.Length;
        Channels = MeshChannels.All;
        SetSingleSubMesh();
    }

    /// <summary>
    /// Replaces the content with a general mesh. Normals, UVs and colours are each either empty (the channel is absent)
    /// or one per position; the triangles form one sub-mesh.
    /// </summary>
    public void Set(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> triangles)
    {
        CheckChannel(normals.Length, positions.Length, "normals");
        CheckChannel(uv.Length, positions.Length, "UVs");
        CheckChannel(colors.Length, positions.Length, "colours");
        CheckIndices(triangles, positions.Length);
        Reserve(positions.Length, triangles.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            UIVertex vertex = UIVertex.Default;
            vertex.Position = positions[i];
            vertex.Tangent = Vector4.Zero;
            if (normals.Length > 0)
            {
                vertex.Normal = normals[i];
            }

            if (uv.Length > 0)
            {
                vertex.UV0 = new Vector4(uv[i], 0f, 0f);
            }

            if (colors.Length > 0)
            {
                vertex.Color = colors[i];
            }

            vertices[i] = vertex;
        }

        triangles.CopyTo(indices);
        VertexCount = positions.Length;
        IndexCount = triangles.Length;
        Channels = (normals.Length > 0 ? MeshChannels.Normals : 0) | (uv.Length > 0 ? MeshChannels.UV0 : 0) | (colors.Length > 0 ? MeshChannels.Colors : 0);
        SetSingleSubMesh();
    }

    /// <summary>Splits the index list into sub-meshes of the given index counts, in order; they must add up to the whole list.</summary>
    public void SetSubMeshes(ReadOnlySpan<int> indexCounts)
    {
        if (indexCounts.IsEmpty)
        {
            throw new ArgumentException("A mesh has at least one sub-mesh.", nameof(indexCounts));
        }

        long total = 0;
        foreach (int count in indexCounts)
        {
            if (count < 0 || count % 3 != 0)
            {
                throw new ArgumentException($"A sub-mesh's index count must be a non-negative multiple of 3, not {count}.", nameof(indexCounts));
            }

            total += count;
        }

        if (total != IndexCount)
        {
            throw new ArgumentException($"The sub-meshes take {total} indices; the mesh holds {IndexCount}.", nameof(indexCounts));
        }

        var ranges = new SubMeshRange[indexCounts.Length];
        int start = 0;
        for (int i = 0; i < ranges.Length; i++)
        {
            ranges[i] = new SubMeshRange(start, indexCounts[i]);
            start += indexCounts[i];
        }

        subMeshes = ranges;
        SubMeshCount = ranges.Length;
    }

    /// <summary>
    /// Replaces the content with the entries' meshes, positions and normals moved by each entry's matrix. Kept apart,
    /// every sub-mesh of every entry becomes a sub-mesh of its own, in order; merged, all form one. An entry without a
    /// mesh adds nothing (and, kept apart, an empty sub-mesh). A channel is kept when every entry's mesh has it.
    /// </summary>
    public void Combine(ReadOnlySpan<MeshCombineEntry> entries, bool mergeSubMeshes)
    {
        int vertexTotal = 0;
        int indexTotal = 0;
        int subMeshTotal = 0;
        MeshChannels channels = MeshChannels.All;
        foreach (MeshCombineEntry entry in entries)
        {
            if (entry.Mesh == this)
            {
                throw new ArgumentException("A mesh cannot be combined into itself.", nameof(entries));
            }

            subMeshTotal += entry.Mesh?.SubMeshCount ?? 1;
            if (entry.Mesh is { } mesh)
            {
                vertexTotal = checked(vertexTotal + mesh.VertexCount);
                indexTotal = checked(indexTotal + mesh.IndexCount);
                channels &= mesh.Channels;
            }
        }

        Reserve(vertexTotal, indexTotal);
        int rangeCount = mergeSubMeshes ? 1 : Math.Max(subMeshTotal, 1);
        SubMeshRange[] ranges = subMeshes.Length >= rangeCount ? subMeshes : new SubMeshRange[rangeCount]; // kept between combines
        int vertexAt = 0;
        int indexAt = 0;
        int rangeAt = 0;
        foreach (MeshCombineEntry entry in entries)
        {
            if (entry.Mesh is not { } mesh)
            {
                if (!mergeSubMeshes)
                {
                    ranges[rangeAt++] = new SubMeshRange(indexAt, 0);
                }

                continue;
            }

            if (entry.Transform.IsIdentity)
            {
                // Nothing moves: a straight copy (the normals as they were given).
                mesh.vertices.AsSpan(0, mesh.VertexCount).CopyTo(vertices.AsSpan(vertexAt));
            }
            else
            {
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    UIVertex vertex = mesh.vertices[i];
                    vertex.Position = Vector3.Transform(vertex.Position, entry.Transform);
                    Vector3 normal = Vector3.TransformNormal(vertex.Normal, entry.Transform);
                    vertex.Normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal);
                    vertices[vertexAt + i] = vertex;
                }
            }

            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                SubMeshRange source = mesh.subMeshes[s];
                for (int i = 0; i < source.IndexCount; i++)
                {
                    indices[indexAt + i] = mesh.indices[source.IndexStart + i] + vertexAt;
                }

                if (!mergeSubMeshes)
                {
                    ranges[rangeAt++] = new SubMeshRange(indexAt, source.IndexCount);
                }

                indexAt += source.IndexCount;
            }

            vertexAt += mesh.VertexCount;
        }

        if (mergeSubMeshes || rangeAt == 0)
        {
            ranges[0] = new SubMeshRange(0, indexAt);
        }

        VertexCount = vertexTotal;
        IndexCount = indexTotal;
        Channels = vertexTotal == 0 ? MeshChannels.All : channels;
        subMeshes = ranges;
        SubMeshCount = rangeCount;
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Channels = MeshChannels.All;
        SetSingleSubMesh();
    }

    private void Reserve(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
        {
            vertices = new UIVertex[vertexCount];
        }

        if (indices.Length < indexCount)
        {
            indices = new int[indexCount];
        }
    }

    private void SetSingleSubMesh()
    {
        if (subMeshes.Length == 0)
        {
            subMeshes = new SubMeshRange[1];
        }

        subMeshes[0] = new SubMeshRange(0, IndexCount);
        SubMeshCount = 1;
    }

    private void ThrowIfNoSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)SubMeshCount)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {SubMeshCount} sub-meshes.");
        }
    }

    private static void CheckChannel(int length, int positions, string channel)
    {
        if (length != 0 && length != positions)
        {
            throw new ArgumentException($"The mesh has {positions} positions but {length} {channel}.", channel);
        }
    }

    private static void CheckIndices(ReadOnlySpan<int> newIndices, int vertexCount)
    {
        if (newIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list takes indices in threes, not {newIndices.Length}.", nameof(newIndices));
        }

        foreach (int index in newIndices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(newIndices), index, $"An index is outside the mesh's {vertexCount} vertices.");
            }
        }
    }
}
