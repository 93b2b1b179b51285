/*
 * Tests a UI graphic that draws a 3D mesh by turning it into canvas vertices. Each test assigns a
 * source mesh and perhaps a colour or transform, calls Rebuild, and reads the generated vertices
 * and indices back from the image's own Mesh. Nothing is rendered, and results are read only after
 * Rebuild.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class MeshImageTests : EnginePlayerTest
{
    /// <summary>
    /// A square of side 1 around the origin, with corners running from the lower left up and round
    /// to the lower right; the two triangles share the diagonal from corner 0 to corner 2.
    /// </summary>
    private static readonly Vector3[] QuadPositions = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)];
    private static readonly Vector3[] QuadNormals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector2[] QuadUV = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
    private static readonly int[] QuadTriangles = [0, 1, 2, 2, 3, 0];

    private readonly MeshImage image;

    public MeshImageTests()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var element = new GameObject("mesh");
        // The element is placed under a canvas before the image is added to it.
        element.SetParent(canvas.GameObject);
        element.AddComponent<UITransform>();
        image = element.AddComponent<MeshImage>();
    }

    [Fact]
    public void AUnitQuadDrawsAHundredSquareInTheGraphicsColour()
    {
        image.Color = new Color(1f, 0.5f, 0f);
        // Without mesh colours the graphic's colour alone decides each vertex.
        image.mesh = Quad(colors: []);
        var texture = new Texture2D("skin", 2, 2);
        image.texture = texture;

        image.Rebuild();

        // The default scale is a hundredfold: -0.5 becomes -50.
        Assert.Equal([new(-50f, -50f, 0f), new(-50f, 50f, 0f), new(50f, 50f, 0f), new(50f, -50f, 0f)], Positions());
        // The green of 0.5 is 127.5 in bytes and is rounded up to 128.
        Assert.All(image.Mesh.Vertices.ToArray(), vertex => Assert.Equal(new Color32(255, 128, 0), vertex.Color));
        Assert.Equal(QuadUV, image.Mesh.Vertices.ToArray().Select(vertex => new Vector2(vertex.UV0.X, vertex.UV0.Y)));
        Assert.All(image.Mesh.Vertices.ToArray(), vertex => Assert.Equal((-Vector3.UnitZ, Vector4.Zero), (vertex.Normal, vertex.Tangent)));
        Assert.Equal(QuadTriangles, image.Mesh.Indices.ToArray());
        Assert.Same(texture, image.MainTexture);
    }

    [Fact]
    public void TheVerticesAreRotatedThenMovedThenScaled()
    {
        image.mesh = Quad(colors: []);
        image.overrideRotation = new Vector3(0f, 0f, 90f);
        image.overridePostion = new Vector3(1f, 0f, 0f);
        // Scaling comes last, so it stretches the offset too: (0.5 + 1) x 10 is 15, whereas moving
        // last would give 6. The set scale replaces the hundredfold default.
        image.overrideScale = new Vector3(10f, 20f, 1f);

        image.Rebuild();

        // (-0.5, -0.5) turned a quarter anticlockwise is (0.5, -0.5); plus (1, 0) is (1.5, -0.5); scaled (15, -10).
        Vector3 first = Positions()[0];
        Assert.Equal(15f, first.X, 0.0001f);
        Assert.Equal(-10f, first.Y, 0.0001f);
    }

    [Fact]
    public void MeshColoursMultiplyTheGraphicsColour()
    {
        image.Color = new Color(0.5f, 1f, 1f, 1f);
        // Each vertex is multiplied channel by channel: red 255 x 0.5 rounds to 128, pure green
        // and blue have no red to lose, and white becomes (128, 255, 255).
        image.mesh = Quad(colors: [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255), new(255, 255, 255)]);

        image.Rebuild();

        Assert.Equal([new(128, 0, 0), new(0, 255, 0), new(0, 0, 255), new(128, 255, 255)], image.Mesh.Vertices.ToArray().Select(vertex => vertex.Color));
    }

    [Fact]
    public void AMeshWithoutNormalsOrUVsIsNotDrawn()
    {
        var bare = new Mesh();
        // Positions, UVs and triangles are all present, so the empty normals alone must keep the
        // mesh from being drawn.
        bare.Set(QuadPositions, [], QuadUV, [], QuadTriangles);
        image.mesh = bare;

        image.Rebuild();

        Assert.Equal((0, 0), (image.Mesh.VertexCount, image.Mesh.IndexCount));
    }

    [Fact]
    public void MeshesPastSixtyFiveThousandVerticesKeepTheirIndices()
    {
        // More vertices than a 16-bit index can address. The last index, 69,999, would wrap to
        // 4,463 if it were cut to 16 bits.
        int count = 70_000;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // The first division is between integers and gives the row, 100 points to each: point
            // 250 lands at x 0.5 and y 0.002.
            positions[i] = new Vector3(i % 100 / 100f, i / 100 / 1000f, 0f);
        }

        var big = new Mesh();
        big.Set(positions, normals, uv, [], [0, 1, count - 1]);
        image.mesh = big;

        image.Rebuild();

        Assert.Equal(MeshIndexFormat.UInt32, image.Mesh.IndexFormat);
        Assert.Equal([0, 1, count - 1], image.Mesh.Indices.ToArray());
    }

    /// <summary>
    /// Builds a fresh quad for each caller; an empty colour array means a mesh without colours of
    /// its own.
    /// </summary>
    private static Mesh Quad(Color32[] colors)
    {
        var mesh = new Mesh();
        mesh.Set(QuadPositions, QuadNormals, QuadUV, colors, QuadTriangles);
        return mesh;
    }

    private Vector3[] Positions() => image.Mesh.Vertices.ToArray().Select(vertex => vertex.Position).ToArray();
}
