/*
 * Tests that a FontmeshText centres its letters and draws them from the default font's atlas.
 */
using QuorinEngine.Fontmesh;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class FontmeshTextTests : PlayerTestBase
{
    [Fact]
    public void ItsTextIsDrawnCentredFromTheDefaultFontsAtlas()
    {
        Canvas canvas = UITestScene.Canvas();
        FontmeshText text = UITestScene.Add<FontmeshText>(canvas.GameObject, 0f, 0f, 300f, 100f);
        text.Value = "Ab c";

        Step();

        // Four vertices for each of the three letters; the space has no quad.
        Assert.Equal(3 * 4, text.Mesh.VertexCount);
        UIVertex[] v = text.Mesh.Vertices.ToArray();
        float left = v.Min(x => x.Position.X), right = v.Max(x => x.Position.X);
        // Compares the margins left and right of the letters within the 300 wide box.
        Assert.InRange(left - (300f - right), -4f, 4f);
        Assert.Same(Font.Default.Atlas, text.MainTexture);

        text.Value = "Ab";
        Step();
        Assert.Equal(2 * 4, text.Mesh.VertexCount);
    }
}
