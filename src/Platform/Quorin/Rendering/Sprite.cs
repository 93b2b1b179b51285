using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Rendering;

/// <summary>
/// A rectangle of a texture (pixels, from the bottom-left) with a nine-slice border (left, bottom, right, top, in
/// pixels), its pixels per unit and its pivot (a fraction of the rectangle, the centre unless given). Named after its
/// texture; a bundle's image entry also loads as a sprite of the whole image.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(Texture2D texture, UIRect rect, Vector4 border = default, float pixelsPerUnit = 100f)
        : base(texture?.Name ?? throw new ArgumentNullException(nameof(texture)))
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite of a texture rectangle with a pivot (0 to 1 across the rectangle, from its bottom-left).</summary>
    public Sprite(Texture2D texture, UIRect rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f)
        : this(texture, rect, border, pixelsPerUnit)
    {
        Pivot = pivot;
    }

    public Texture2D Texture { get; }

    public UIRect Rect { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's reference point as a fraction of its rectangle, from the bottom-left.</summary>
    public Vector2 Pivot { get; } = new(0.5f, 0.5f);

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Whole(Texture2D texture, Vector4 border = default) =>
        new(texture, new UIRect(0f, 0f, texture.Width, texture.Height), border);

    /// <summary>The rectangle as texture coordinates (0 to 1).</summary>
    public UIRect UVRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The rectangle as texture coordinates: (u minimum, v minimum, u maximum, v maximum).</summary>
    public Vector4 OuterUV => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The part inside the nine-slice border as texture coordinates, laid out as <see cref="OuterUV"/>.</summary>
    public Vector4 InnerUV => new(
        (Rect.X + Border.X) / Texture.Width,
        (Rect.Y + Border.Y) / Texture.Height,
        (Rect.XMax - Border.Z) / Texture.Width,
        (Rect.YMax - Border.W) / Texture.Height);
}
