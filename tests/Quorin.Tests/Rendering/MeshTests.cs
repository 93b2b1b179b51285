/*
 * Checks how a mesh stores vertices and indices, combines other meshes and refuses bad input. Most
 * tests fill a mesh from one shared quad through Set, then read back its channels, index format or
 * sub-mesh ranges. The refusal tests also check that a failed call leaves the mesh as it was.
 */
using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests;

public class MeshTests
{
    private static readonly Vector3[] QuadPositions = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
    /// <summary>
    /// Two triangles that share the diagonal from corner 0 to corner 2, giving six indices.
    /// </summary>
    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 3, 0];

    [Fact]
    public void AGeneralMeshRecordsTheChannelsItWasGiven()
    {
        var mesh = new Mesh();
        Vector2[] uv = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY];

        mesh.Set(QuadPositions, [], uv, [], QuadTriangles);

        // Channels whose arrays are empty are not recorded, and the two-component UV is widened
        // with zeros.
        Assert.Equal(MeshChannels.UV0, mesh.Channels);
        Assert.Equal(new Vector4(1, 1, 0, 0), mesh.Vertices[2].UV0);
        Assert.Equal(6, mesh.GetIndices(0).Length);
        Assert.Equal(MeshIndexFormat.UInt16, mesh.IndexFormat);
    }

    [Fact]
    public void PastSixtyFiveThousandFiveHundredThirtyFiveVerticesTheIndicesAre32Bit()
    {
        var mesh = new Mesh();
        // 65535 + 3 gives 65538 vertices, so the last valid index is 65537, which 16 bits can't
        // hold.
        var positions = new Vector3[ushort.MaxValue + 3];

        mesh.Set(positions, [], [], [], [0, 1, ushort.MaxValue + 2]);

        Assert.Equal(MeshIndexFormat.UInt32, mesh.IndexFormat);
        Assert.Equal(ushort.MaxValue + 2, mesh.Indices[2]);
    }

    [Fact]
    public void CombiningKeepsEachEntrysSubMeshesApartAndMovesItsPositions()
    {
        var quad = new Mesh();
        quad.Set(QuadPositions, [], [], [], QuadTriangles);
        var split = new Mesh();
        split.Set(QuadPositions, [], [], [], QuadTriangles);
        split.SetSubMeshes([3, 3]);
        var combined = new Mesh();

        combined.Combine([new(quad, Matrix4x4.CreateTranslation(10, 0, 0)), new(split, Matrix4x4.Identity)], mergeSubMeshes: false);

        Assert.Equal(3, combined.SubMeshCount);
        Assert.Equal(8, combined.VertexCount);
        Assert.Equal(new Vector3(11, 1, 0), combined.Vertices[2].Position);
        // The second entry's indices shift by the quad's four vertices: 0, 1, 2 become 4, 5, 6 and
        // 2, 3, 0 become 6, 7, 4.
        Assert.Equal([4, 5, 6], combined.GetIndices(1).ToArray());
        Assert.Equal([6, 7, 4], combined.GetIndices(2).ToArray());

        // Combining again replaces the earlier content: one sub-mesh holds 6 + 6 indices, not
        // these added to the former ones.
        combined.Combine([new(quad, Matrix4x4.Identity), new(split, Matrix4x4.Identity)], mergeSubMeshes: true);
        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal(12, combined.GetIndices(0).Length);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "threes")]
    [InlineData(new[] { 0, 1, 4 }, "outside")]
    public void ABadTriangleListIsRefused(int[] triangles, string message)
    {
        // Two indices don't make a triangle, and index 4 is past the quad's last vertex, 3.
        var mesh = new Mesh();

        Exception error = Assert.ThrowsAny<ArgumentException>(() => mesh.Set(QuadPositions, [], [], [], triangles));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void SubMeshesMustCoverTheWholeIndexList()
    {
        var mesh = new Mesh();
        mesh.Set(QuadPositions, [], [], [], QuadTriangles);

        // A count of 3 leaves half of the six indices uncovered, so the single sub-mesh made by
        // Set stays.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([3]));
        Assert.Equal(1, mesh.SubMeshCount);
    }
}
