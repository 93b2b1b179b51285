/*
 * Tests when a graphic rebuilds its mesh and how modifiers on the same object change the mesh and
 * the material. Setters mark the graphic dirty, and the next Step rebuilds it once, passing the
 * mesh through the modifiers. The two nested behaviours are small modifiers whose effect can be
 * read from a vertex position or a material reference.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class GraphicRebuildTests : PlayerTestBase
{
    [Fact]
    public void MeshesRebuildOnlyAfterAChangeMarksThemDirty()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f);

        Step();
        // Five frames without a change must not add to the count of 1.
        Step(5);
        Assert.Equal(1, image.MeshRebuildCount);

        image.Color = new Color(1f, 0f, 0f);
        // Two assignments before one Step lead to one rebuild.
        image.Color = new Color(1f, 0f, 0f);
        Step();
        Assert.Equal(2, image.MeshRebuildCount);
        Assert.Equal(new Color32(255, 0, 0), image.Mesh.Vertices[0].Color);

        image.UITransform.SizeDelta = new Vector2(20f, 10f);
        Step();
        Assert.Equal(3, image.MeshRebuildCount);
        // Vertex 2 is the corner opposite vertex 0, so its x is the new width.
        Assert.Equal(20f, image.Mesh.Vertices[2].Position.X);
    }

    [Fact]
    public void MeshModifiersRunInComponentOrderAndMaterialModifiersChain()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f);
        var first = image.GameObject.AddComponent<ShiftModifier>();
        first.By = 100f;
        var second = image.GameObject.AddComponent<ShiftModifier>();
        second.By = 0f;
        // The order of the two modifiers shows in the result: doubling first would give 0 * 2 +
        // 100 = 100.
        second.Doubles = true;
        var swap = image.GameObject.AddComponent<SwapMaterial>();

        Step();

        // (0 + 100) * 2: the shift ran before the doubling.
        Assert.Equal(200f, image.Mesh.Vertices[0].Position.X);
        Assert.Same(swap.Made, image.MaterialForRendering);
        // The modifier was given the graphic's base material, and what it returned is used for
        // rendering.
        Assert.Same(Material.DefaultUI, swap.Given);

        // A disabled modifier is skipped in the rebuild, which leaves the shift of 100 alone.
        second.Enabled = false;
        image.SetVerticesDirty();
        Step();
        Assert.Equal(100f, image.Mesh.Vertices[0].Position.X);
    }

    [Fact]
    public void MeshBuilderGivesAndTakesTriangleStreams()
    {
        var builder = new MeshBuilder();
        var vertex = UIVertex.Default;
        builder.AddQuad(vertex, vertex with { Position = Vector3.UnitY }, vertex with { Position = Vector3.One }, vertex with { Position = Vector3.UnitX });
        var stream = new List<UIVertex>();

        builder.GetTriangleStream(stream);

        // The corners come out as 0, 1, 2 and 2, 3, 0, so the third and the first appear twice.
        Assert.Equal([Vector3.Zero, Vector3.UnitY, Vector3.One, Vector3.One, Vector3.UnitX, Vector3.Zero], stream.Select(v => v.Position));
        builder.SetTriangleStream(stream);
        // Taking the stream back does not merge equal corners: six vertices with an index each,
        // where the quad had four.
        Assert.Equal((6, 6), (builder.VertexCount, builder.IndexCount));
        // Four vertices are not a whole number of triangles.
        Assert.Throws<ArgumentException>(() => builder.AddTriangleStream(stream.Take(4).ToList()));
        // The six vertices are numbered 0 to 5, so 6 is just out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTriangle(0, 1, 6));
    }

    public sealed class ShiftModifier : Behaviour, IMeshModifier
    {
        public float By { get; set; }

        public bool Doubles { get; set; }

        public void ModifyMesh(MeshBuilder builder)
        {
            for (int i = 0; i < builder.VertexCount; i++)
            {
                UIVertex vertex = builder.GetVertex(i);
                vertex.Position.X = Doubles ? vertex.Position.X * 2f : vertex.Position.X + By;
                // The changed vertex is put back at its index; the vertex count stays the same, so
                // the loop's bound holds.
                builder.SetVertex(i, vertex);
            }
        }
    }

    public sealed class SwapMaterial : Behaviour, IMaterialModifier
    {
        /// <summary>
        /// Made once per component, so repeated calls return the same instance and a test can
        /// compare by reference.
        /// </summary>
        public Material Made { get; } = new(Shader.DefaultUI);

        public Material? Given { get; private set; }

        public Material GetModifiedMaterial(Material baseMaterial)
        {
            Given = baseMaterial;
            return Made;
        }
    }
}
