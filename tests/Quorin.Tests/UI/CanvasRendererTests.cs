/*
 * Tests drawing a mesh that was handed to a graphic's CanvasRenderer in place of the one the
 * graphic builds itself. The mesh is drawn as one command per sub-mesh, each with the material set
 * at the same index, until Clear gives the drawing back to the graphic.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class CanvasRendererTests : PlayerTestBase
{
    private readonly List<DrawCommand> commands = [];

    [Theory]
    [InlineData(2, true, true, new[] { 0, 1 })]   // each sub-mesh with its material
    [InlineData(1, true, true, new[] { 0 })]      // sub-meshes past the count draw nothing
    [InlineData(2, false, true, new[] { 1 })]     // a material of none draws nothing
    public void AHandedMeshDrawsInPlaceOfTheGraphicsOwnSubMeshBySubMesh(int materialCount, bool first, bool second, int[] drawn)
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 100f, 100f, 10f, 10f);
        var a = new Material(Shader.DefaultUI) { Name = "a" };
        var b = new Material(Shader.DefaultUI) { Name = "b" };
        image.CanvasRenderer.SetMesh(TwoTriangles());
        image.CanvasRenderer.MaterialCount = materialCount;
        image.CanvasRenderer.SetMaterial(first ? a : null, 0);
        // With a count of 1 there is no slot 1 to set.
        if (materialCount > 1)
        {
            image.CanvasRenderer.SetMaterial(second ? b : null, 1);
        }

        Step();
        CanvasDrawList.Build(commands);

        Assert.Equal(drawn, commands.Select(command => command.SubMesh));
        Assert.All(commands, command => Assert.Equal(3, command.Indices.Length));
        Assert.Equal(drawn.Select(s => s == 0 ? a : b), commands.Select(command => command.Material));
        // The mesh's origin lands at the graphic's place on the canvas, so a handed mesh is
        // positioned like the graphic's own.
        Assert.Equal(new Vector3(100f, 100f, 0f), Vector3.Transform(Vector3.Zero, commands[0].ToScreen));
    }

    [Fact]
    public void TakingTheMeshBackDrawsTheGraphicsOwn()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f);
        image.CanvasRenderer.SetMesh(new Mesh());
        Step();
        CanvasDrawList.Build(commands);
        Assert.Empty(commands); // an empty handed mesh draws nothing

        image.CanvasRenderer.Clear();
        CanvasDrawList.Build(commands);

        // A sub-mesh of -1 marks the graphic's own mesh, here a quad of two triangles with 6
        // indices. No Step is needed between Clear and Build.
        Assert.Equal((-1, 6), (Assert.Single(commands).SubMesh, commands[0].Indices.Length));
    }

    private static Mesh TwoTriangles()
    {
        var mesh = new Mesh();
        mesh.Set([UIVertex.Default, UIVertex.Default, UIVertex.Default, UIVertex.Default], [0, 1, 2, 2, 3, 0]);
        // The lengths cut the index list in order: the first sub-mesh gets 0, 1, 2 and the second
        // 2, 3, 0.
        mesh.SetSubMeshes([3, 3]);
        return mesh;
    }
}
