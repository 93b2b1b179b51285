/*
 * Checks how RichText turns added segments into vertices, link ranges, link boxes and placed
 * widgets. Each test adds text, links or widgets, calls Layout and then Rebuild, and afterwards
 * compares Generator.Vertices, Mesh and Links. The expected indices rest on four vertices for each
 * visible glyph and none for blanks, line breaks or tags. Make supplies the component under test
 * and Widget the transforms embedded in it.
 */
using System.Globalization;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class RichTextTests : FrameworkPlayerTest
{
    [Fact]
    public void ALinkAfterABlankCoversOnlyItsVisibleGlyphs()
    {
        RichText text = Make();
        text.Add("Hi ");
        text.Add("<b>there</b>", () => { });
        text.Layout();
        text.Rebuild();

        RichText.Link link = Assert.Single(text.Links);
        // The glyphs H and i take vertices 0 to 7 and the blank takes none, so the link starts at
        // 8. Its five letters take 20 more, which makes 27 the inclusive end and 28 the total.
        Assert.Equal((8, 27), (link.vertexStart, link.vertexEnd));
        Assert.Equal(28, text.Mesh.VertexCount);
        UIRect box = Assert.Single(link.boxes);
        Assert.Equal(text.Generator.Vertices[8].Position.X, box.X);
        // Vertex 25 is the second corner of the last glyph (24 to 27), on its right side, so the
        // box has to reach at least that far.
        Assert.True(box.XMax >= text.Generator.Vertices[25].Position.X);
    }

    /// <summary>
    /// Both halves of a closed tag count in full: 3 + 4 for each bold pair plus one blank gives 15,
    /// and 15 + 8 for the colour pair gives 23. A tag that is never closed adds nothing, as
    /// "&lt;b&gt;open" shows.
    /// </summary>
    [Theory]
    [InlineData("plain", 0)]
    [InlineData("<b>a</b> <b>b</b>", 15)]
    [InlineData("<color=#FF0000>x</color>", 23)]
    [InlineData("a\nb c", 2)]
    [InlineData("<b>open", 0)]
    [InlineData("<b><i>x</i></b>", 14)]
    public void GlyphlessCharactersAreBlanksLineBreaksAndClosedTags(string segment, int count) =>
        Assert.Equal(count, RichText.CountInvisibleChars(segment));

    [Fact]
    public void ALinkAfterALineBreakAndAnUpperCaseColourCoversTheRightGlyphs()
    {
        RichText text = Make();
        text.Add("<color=#FF0000>a</color>\n");
        text.Add("bc", () => { });
        text.Layout();
        text.Rebuild();

        RichText.Link link = Assert.Single(text.Links);
        // Only the letter a comes before the link, so the link starts at vertex 4. Counting the
        // line break or the colour tag as a glyph would move it.
        Assert.Equal(4, link.vertexStart);
        Assert.Equal(text.Generator.Vertices[4].Position.X, Assert.Single(link.boxes).X);
    }

    [Fact]
    public void AnEmbeddedWidgetBecomesOneQuadGlyphAndStandsAtItsFirstVertex()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a width formatted with the current culture would come
        // out as 2,5 and break the tag expected below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            RichText text = Make();
            UITransform icon = Widget(new Vector2(40f, 20f));
            UITransform wide = Widget(new Vector2(25f, 10f));
            text.Add("A");
            text.Add(icon);
            text.Add(wide);
            text.Layout();
            text.Rebuild();

            // The quad's size is the widget's height and its width is the ratio of the sides: 40 /
            // 20 = 2 and 25 / 10 = 2.5.
            Assert.Equal("A<quad size=20 height=1 width=2 /><quad size=10 height=1 width=2.5 />", text.Value);
            Assert.Equal(4, text.Mesh.VertexCount); // the placeholders are not drawn
            Assert.Equal(RichText.EmbeddedPivot, icon.Pivot);
            Vector3 first = text.Generator.Vertices[4].Position;
            Assert.Equal(new Vector2(first.X, first.Y), icon.LocalPosition);
            // A glyph's corners run from top left (4) to top right (5) and end at bottom left (7),
            // so these differences are the widget's height and width.
            Assert.Equal(20f, first.Y - text.Generator.Vertices[7].Position.Y);
            Assert.Equal(40f, text.Generator.Vertices[5].Position.X - first.X);
            Assert.Equal(text.Generator.Vertices[8].Position.X, first.X + 40f);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not stay on
            // this thread for later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ClicksHitTheDrawnLinkWhenPixelsPerUnitIsNotOne()
    {
        RichText text = Make();
        text.PixelsPerUnit = 2f;
        var clicked = new List<string>();
        text.Add("one", () => clicked.Add("one"));
        text.Add("   ");
        text.Add("two", () => clicked.Add("two"));
        text.Layout();
        text.Rebuild();

        UIRect two = Assert.Single(text.Links[1].boxes);
        text.OnPointerClick(new PointerEventData(null) { Position = two.Center });
        // The word "one" takes 12 vertices and the three blanks none, so vertex 12 starts "two".
        // The box is compared with the mesh and not the generator, because clicks must match what
        // is drawn at this scale.
        Vector3 drawn = text.Mesh.Vertices[12].Position;
        Assert.Equal(drawn.X, two.X, 3);
        Assert.Equal(["two"], clicked);

        UIRect one = Assert.Single(text.Links[0].boxes);
        // A point halfway between the two links, over the blanks. It accepts raycasts until
        // RaycastNoActionArea is set, while the centre of a link is still accepted afterwards.
        var gap = new Vector2((one.XMax + two.X) / 2f, two.Center.Y);
        Assert.True(text.IsRaycastLocationValid(gap));
        text.RaycastNoActionArea = true;
        Assert.False(text.IsRaycastLocationValid(gap));
        Assert.True(text.IsRaycastLocationValid(one.Center));
    }

    [Fact]
    public void EachRebuildReplacesTheBoxesAndClearHandsWidgetsToTheCleaner()
    {
        RichText text = Make();
        UITransform icon = Widget(new Vector2(10f, 10f));
        text.Add("link", () => { });
        text.Add(icon);
        text.Layout();
        text.Rebuild();
        // Marks the mesh for a second build with unchanged content; if boxes were appended instead
        // of replaced, the link would now hold two.
        text.SetVerticesDirty();
        text.Rebuild();
        Assert.Single(text.Links[0].boxes);

        var cleaned = new List<GameObject>();
        text.Clear(cleaned.Add);
        // A frame passes before the check, so a destruction deferred to the end of the frame would
        // show. The widget stays alive and belongs to the callback that received it.
        Step();
        Assert.Equal([icon.GameObject], cleaned);
        Assert.True(icon.GameObject.IsAlive);
        Assert.Empty(text.Links);
    }

    private static RichText Make()
    {
        var holder = new GameObject("rich");
        holder.AddComponent<UITransform>().Size = new Vector2(600f, 200f);
        return holder.AddComponent<RichText>();
    }

    private static UITransform Widget(Vector2 size)
    {
        UITransform rect = new GameObject("widget").AddComponent<UITransform>();
        rect.Size = size;
        return rect;
    }
}
