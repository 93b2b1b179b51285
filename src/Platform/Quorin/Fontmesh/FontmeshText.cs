/*
 * Draws one string as quads textured from the default font's atlas. The setters only mark the
 * vertices dirty; layout happens in OnPopulateMesh, which copies the generator's vertices into the
 * mesh. While enabled, it listens to the font's AtlasRebuilt event so that a rebuild marks them
 * dirty too.
 */
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Fontmesh;

/// <summary>
/// The text-mesh package's text component: a text value in the default font, laid out centred in its rectangle by
/// the engine's text generator and drawn from the font's glyph atlas.
/// </summary>
public sealed class FontmeshText : Graphic
{
    private readonly TextGenerator generator = new();
    private string text = string.Empty;
    private int fontSize = 24;
    /// <summary>
    /// Remembers the font whose event was hooked, so OnDisabled detaches from that one even if
    /// Font.Default has changed since.
    /// </summary>
    private Font? subscribed;

    public string Value
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text != value)
            {
                text = value;
                SetVerticesDirty();
            }
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            // Compares the clamped size: 0 or -5 becomes 1, and setting it again marks nothing
            // dirty.
            if (fontSize != Math.Max(1, value))
            {
                fontSize = Math.Max(1, value);
                SetVerticesDirty();
            }
        }
    }

    public override Texture2D? MainTexture => Font.Default.Atlas;

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        UIRect rect = UITransform.Rect;
        generator.Populate(text, new TextSettings
        {
            Font = Font.Default,
            FontSize = fontSize,
            Color = Color,
            Alignment = TextAnchor.MiddleCenter,
            Extent = rect.Size,
            Origin = rect.Min,
        });
        IReadOnlyList<UIVertex> vertices = generator.Vertices;
        // Four vertices make a quad, so 8 give quads at 0 and 4; an incomplete last group is left
        // out.
        for (int i = 0; i + 3 < vertices.Count; i += 4)
        {
            builder.AddQuad(vertices[i], vertices[i + 1], vertices[i + 2], vertices[i + 3]);
        }

        Font.Default.ApplyAtlas();
    }

    protected override void OnEnabled()
    {
        subscribed = Font.Default;
        subscribed.AtlasRebuilt += SetVerticesDirty;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null)
        {
            subscribed.AtlasRebuilt -= SetVerticesDirty;
            subscribed = null;
        }

        base.OnDisabled();
    }
}
