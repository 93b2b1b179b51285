using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A mesh effect that makes an image symmetric, so only half (or a quarter) of a symmetric picture is stored: simple
/// and sliced images are squeezed or cut into one half or quarter of the rectangle and mirrored copies fill the rest;
/// tiled images flip every other tile; other types are left as built. Reports doubled preferred sizes to layout.
/// </summary>
public sealed partial class ImageMirror : TriangleStreamEffect, ILayoutElement
{
    private MirrorModeType mirrorMode = MirrorModeType.Horizontal;

    /// <summary>Where the picture is and how the rest is filled.</summary>
    public enum MirrorModeType
    {
        /// <summary>The picture in the left half, mirrored about the vertical centre line into the right half.</summary>
        Horizontal = 0,

        /// <summary>The picture in the top half, mirrored about the horizontal centre line into the bottom half.</summary>
        Vertical = 1,

        /// <summary>The picture in the top-left quarter, mirrored into the other three.</summary>
        Quarter = 2,

        /// <summary>The picture in the left half, turned by 180 degrees about the centre into the right half.</summary>
        HorizontalInverse = 3,

        /// <summary>The picture in the top half, turned by 180 degrees about the centre into the bottom half.</summary>
        VerticalInverse = 4,
    }

    public MirrorModeType MirrorMode
    {
        get => mirrorMode;
        set
        {
            if (mirrorMode != value)
            {
                mirrorMode = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    public float MinWidth => 0f;

    /// <summary>Twice the image's own preferred width in the modes that mirror across the width; 0 on other graphics.</summary>
    public float PreferredWidth => Graphic is Image image
        ? (mirrorMode is MirrorModeType.Horizontal or MirrorModeType.Quarter ? 2f : 1f) * image.PreferredWidth
        : 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Twice the image's own preferred height in the modes that mirror across the height; 0 on other graphics.</summary>
    public float PreferredHeight => Graphic is Image image
        ? (mirrorMode is MirrorModeType.Vertical or MirrorModeType.Quarter ? 2f : 1f) * image.PreferredHeight
        : 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the element for the mirrored picture: the sprite's size, doubled across each mirrored axis.</summary>
    public void SetNativeSize()
    {
        if (Graphic is not Image { ActiveSprite: { } sprite } image)
        {
            return;
        }

        float w = sprite.Rect.Width / image.PixelsPerUnit;
        float h = sprite.Rect.Height / image.PixelsPerUnit;
        UITransform rect = image.UITransform;
        rect.AnchorMax = rect.AnchorMin;
        Vector2? size = mirrorMode switch
        {
            MirrorModeType.Horizontal => new Vector2(2f * w, h),
            MirrorModeType.Vertical => new Vector2(w, 2f * h),
            MirrorModeType.Quarter => new Vector2(2f * w, 2f * h),
            _ => null,
        };
        if (size is { } delta)
        {
            rect.SizeDelta = delta;
        }

        image.SetVerticesDirty();
    }

    protected override bool MeasuresTheMesh => false;

    protected override List<UIVertex>? ModifyStream(List<UIVertex> stream) => ModifyVertices(stream);

    // Null: the builder keeps the mesh the image built.
    private List<UIVertex>? ModifyVertices(List<UIVertex> vertices)
    {
        if (Graphic is not Image image)
        {
            return vertices;
        }

        UIRect r = image.GetPixelAdjustedRect();
        return image.Type switch
        {
            ImageType.Simple => MirrorSimple(vertices, r),
            ImageType.Sliced => MirrorSliced(vertices, r),
            ImageType.Tiled => MirrorTiled(vertices, r, image),
            _ => null,
        };
    }
}
