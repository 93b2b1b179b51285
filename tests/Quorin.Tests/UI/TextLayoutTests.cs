/*
 * Checks the mesh and the measurements that a Text produces from its value, font size and layout
 * settings. The tests place a Text on a canvas, call Step so that the mesh is rebuilt, then read
 * the vertices or the Generator's figures. Visible characters give four vertices each, in the
 * order top left, top right, bottom right, bottom left, so character n starts at vertex 4n. Y runs
 * upwards from the rectangle's bottom.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class TextLayoutTests : PlayerTestBase
{
    [Fact]
    public void EachVisibleCharacterIsOneQuadTopLeftTopRightBottomRightBottomLeft()
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        text.FontSize = 20;
        text.Value = "A b";

        Step();

        Assert.Equal(2 * 4, text.Mesh.VertexCount); // the space has no quad
        UIVertex[] v = text.Mesh.Vertices.ToArray();
        Assert.True(v[0].Position.Y > v[3].Position.Y && v[0].Position.X < v[1].Position.X);
        Assert.Equal(v[0].Position.Y, v[1].Position.Y);
        Assert.Equal(v[2].Position.Y, v[3].Position.Y);
        Assert.Equal(v[1].Position.X, v[2].Position.X);

        // Upper-left: the capital's top lies within a line of the rectangle's top, its left near the left edge.
        Assert.InRange(v[0].Position.Y, 100f - 20f, 100f);
        Assert.InRange(v[0].Position.X, -1f, 3f);
        Assert.Same(text.Font.Atlas, text.MainTexture);
        // A revision above 0 shows that glyphs have been written into the atlas.
        Assert.True(text.Font.Atlas.Revision > 0);
    }

    [Fact]
    public void AQuadTagIsOneGlyphSHighAndSWOverHWideWithEmptyTextureCoordinates()
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        text.Value = "a <b>b</b>\n<quad size=30 height=2 width=3 />c";

        Step();

        UIVertex[] v = text.Mesh.Vertices.ToArray();
        Assert.Equal(4 * 4, v.Length); // a, b, the quad, c: blanks, line breaks and tags give none
        // The quad is the third glyph, so its corners are vertices 8 to 11. Its height is the
        // size, 30, and its width is 30 * 3 / 2 = 45.
        Assert.Equal(30f, v[8].Position.Y - v[11].Position.Y);
        Assert.Equal(45f, v[9].Position.X - v[8].Position.X);
        Assert.All(v[8..12], vertex => Assert.Equal(Vector4.Zero, vertex.UV0));
        // The c begins where the quad ends, compared in whole units because a glyph's edge need
        // not sit exactly at its pen position.
        Assert.Equal(v[9].Position.X, v[12].Position.X, 0);
    }

    [Fact]
    public void PixelsPerUnitLaysTheTextOutLargerAndScalesItsMeshBack()
    {
        Canvas canvas = UITestScene.Canvas();
        Text plain = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        Text fine = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        plain.Value = fine.Value = "Wide";
        fine.PixelsPerUnit = 2f;

        Step();

        Assert.Equal(plain.Mesh.VertexCount, fine.Mesh.VertexCount);
        // The second vertex from the end is the bottom right of the last letter, so equal X values
        // mean equally wide text.
        Assert.Equal(plain.Mesh.Vertices[^2].Position.X, fine.Mesh.Vertices[^2].Position.X, 0);
        // The finer text is laid out at twice the font size, and only its mesh is scaled back.
        Assert.Equal(2 * plain.Generator.FontSizeUsed, fine.Generator.FontSizeUsed);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheTextInTheRectangle(TextAnchor anchor, float fractionX, float fractionY)
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 300f, 200f);
        text.Value = "Hello";
        text.FontSize = 24;
        text.Alignment = anchor;

        Step();

        UIVertex[] v = text.Mesh.Vertices.ToArray();
        float left = v.Min(x => x.Position.X), right = v.Max(x => x.Position.X);
        float bottom = v.Min(x => x.Position.Y), top = v.Max(x => x.Position.Y);
        // The space left over is shared out by the alignment: text 60 wide in 300 leaves 240, so
        // centred text starts at 120. Y runs upwards, so upper text has the whole free height
        // below it and a fraction of 1.
        float freeX = 300f - (right - left);
        float freeY = 200f - (top - bottom);
        // The margins allow for quads that hug the glyphs instead of filling the whole line box.
        Assert.InRange(left, (freeX * fractionX) - 4f, (freeX * fractionX) + 4f);
        Assert.InRange(bottom, (freeY * fractionY) - 8f, (freeY * fractionY) + 8f);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndPreferredSizeIsTheUnwrappedText()
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 80f, 200f);
        text.FontSize = 16;
        text.Value = "one two three four";

        Step();

        Assert.True(text.Generator.LineCount >= 2, $"{text.Generator.LineCount} lines");
        Assert.True(text.Generator.Width <= 80f, $"{text.Generator.Width} wide");
        Assert.True(text.PreferredWidth > 80f);
        // The preferred width is that of the text on one line, but the preferred height matches
        // the wrapped lines at the present width.
        Assert.Equal(text.Generator.Height, text.PreferredHeight, 3);

        text.Wrap = false;
        Step();
        Assert.Equal(1, text.Generator.LineCount);
    }

    [Fact]
    public void BestFitShrinksTheSizeUntilTheTextFits()
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 100f, 30f);
        text.FontSize = 60;
        text.MinSize = 8;
        text.BestFit = true;
        text.Value = "Fitting";

        Step();

        // 59 as the upper limit proves that the size really shrank from 60; MinSize is the lower
        // limit.
        Assert.InRange(text.Generator.FontSizeUsed, 8, 59);
        Assert.True(text.Generator.Width <= 100f && text.Generator.Height <= 30f);
    }

    [Fact]
    public void ColourTagsColourTheirCharactersAndSizeTagsEnlargeThem()
    {
        Canvas canvas = UITestScene.Canvas();
        Text text = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 400f, 100f);
        text.FontSize = 16;
        text.Color = Color.White;
        // The bold tag is never closed, so it remains as visible text and adds seven characters to
        // the three I's.
        text.Value = "I<color=#FF0000>I</color><size=32>I</size><b>oops";

        Step();

        UIVertex[] v = text.Mesh.Vertices.ToArray();
        Assert.Equal(new Color32(255, 255, 255), v[0].Color);
        Assert.Equal(new Color32(255, 0, 0), v[4].Color);
        float Height(int quad) => v[quad * 4].Position.Y - v[(quad * 4) + 3].Position.Y;
        // 32 against 16 is a factor of 2; 1.8 leaves room for glyphs rounded to whole pixels.
        Assert.True(Height(2) > Height(0) * 1.8f);
        Assert.Equal(3 + "<b>oops".Length, text.Generator.VisibleCharacterCount);
    }
}
