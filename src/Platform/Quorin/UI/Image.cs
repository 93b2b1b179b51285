using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) as simple, sliced, tiled or filled. Sizes of borders and tiles are
/// the sprite's pixels at 100 pixels per unit, divided by the sprite's pixels per unit over 100 and by
/// <see cref="PixelsPerUnitMultiplier"/>.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    private const float ReferencePixelsPerUnit = 100f;
    private Sprite? sprite;
    private Sprite? overrideSprite;
    private ImageType type;
    private float fillAmount = 1f;
    private FillMethod fillMethod;
    private int fillOrigin;
    private bool fillClockwise = true;
    private bool fillCenter = true;
    private bool preserveAspect;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set => SetAndDirty(ref sprite, value, material: true);
    }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite;
        set => SetAndDirty(ref overrideSprite, value, material: true);
    }

    /// <summary>The sprite drawn: the override when set, otherwise the sprite.</summary>
    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public ImageType Type
    {
        get => type;
        set => SetAndDirty(ref type, value);
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => SetAndDirty(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => SetAndDirty(ref fillMethod, value);
    }

    /// <summary>
    /// Horizontal and vertical: 0 fills from the left or bottom, 1 from the right or top. Radial: the corner or edge
    /// named by the <see cref="FillMethod"/>, 0 to 3.
    /// </summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => SetAndDirty(ref fillOrigin, value);
    }

    /// <summary>Whether a radial fill turns clockwise from its origin.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => SetAndDirty(ref fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => SetAndDirty(ref fillCenter, value);
    }

    /// <summary>Keeps a simple image's sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => SetAndDirty(ref preserveAspect, value);
    }

    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => SetAndDirty(ref pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    public override Texture2D? MainTexture => ActiveSprite?.Texture ?? Material.MainTexture;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float UnitsPerPixel => ActiveSprite is { } active ? 100f / active.PixelsPerUnit / pixelsPerUnitMultiplier : 1f;

    /// <summary>Sprite pixels per canvas unit: the sprite's pixels per unit over the canvas's reference of 100, times the multiplier.</summary>
    public float PixelsPerUnit => (ActiveSprite is { } active ? active.PixelsPerUnit / ReferencePixelsPerUnit : 1f) * pixelsPerUnitMultiplier;

    /// <summary>The active sprite's area in its texture (u and v minimum, then maximum); zero without a sprite.</summary>
    public Vector4 ActiveOuterUV => ActiveSprite?.OuterUV ?? Vector4.Zero;

    /// <summary>The active sprite's area inside its nine-slice borders (the whole area without borders); zero without a sprite.</summary>
    public Vector4 ActiveInnerUV => ActiveSprite?.InnerUV ?? Vector4.Zero;

    public float MinWidth => 0f;

    /// <summary>The active sprite's width in canvas units; 0 without a sprite.</summary>
    public virtual float PreferredWidth => ActiveSprite is { } active ? active.Rect.Width / PixelsPerUnit : 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The active sprite's height in canvas units; 0 without a sprite.</summary>
    public virtual float PreferredHeight => ActiveSprite is { } active ? active.Rect.Height / PixelsPerUnit : 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } active)
        {
            UITransform.Size = active.Rect.Size * (100f / active.PixelsPerUnit);
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        Sprite? active = ActiveSprite;
        UIRect rect = UITransform.Rect;
        if (active is null)
        {
            base.OnPopulateMesh(builder);
            return;
        }

        switch (type)
        {
            case ImageType.Sliced when active.Border != Vector4.Zero:
                AddSliced(builder, active, rect);
                break;
            case ImageType.Tiled:
                AddTiled(builder, active, rect);
                break;
            case ImageType.Filled:
                AddFilled(builder, active, rect);
                break;
            default:
                AddQuad(builder, preserveAspect ? FitAspect(rect, active.Rect.Size) : rect, active.UVRect, Color);
                break;
        }
    }

    private static UIRect FitAspect(UIRect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        float scale = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        Vector2 size = spriteSize * scale;
        Vector2 min = rect.Center - (size * 0.5f);
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    private void AddSliced(MeshBuilder builder, Sprite active, UIRect rect)
    {
        Vector4 border = active.Border; // left, bottom, right, top in pixels
        float unit = UnitsPerPixel;
        float left = border.X * unit;
        float bottom = border.Y * unit;
        float right = border.Z * unit;
        float top = border.W * unit;

        // Borders wider than the rectangle shrink together.
        float horizontal = left + right;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            float shrink = rect.Width / horizontal;
            left *= shrink;
            right *= shrink;
        }

        float vertical = bottom + top;
        if (vertical > rect.Height && vertical > 0f)
        {
            float shrink = rect.Height / vertical;
            bottom *= shrink;
            top *= shrink;
        }

        UIRect uv = active.UVRect;
        float texWidth = active.Texture.Width;
        float texHeight = active.Texture.Height;
        ReadOnlySpan<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        ReadOnlySpan<float> us = [uv.X, uv.X + (border.X / texWidth), uv.XMax - (border.Z / texWidth), uv.XMax];
        ReadOnlySpan<float> vs = [uv.Y, uv.Y + (border.Y / texHeight), uv.YMax - (border.W / texHeight), uv.YMax];
        for (int column = 0; column < 3; column++)
        {
            for (int row = 0; row < 3; row++)
            {
                if (column == 1 && row == 1 && !fillCenter)
                {
                    continue;
                }

                var position = UIRect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                if (position.Width <= 0f || position.Height <= 0f)
                {
                    continue;
                }

                AddQuad(builder, position, UIRect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])), Color);
            }
        }
    }

    private void AddTiled(MeshBuilder builder, Sprite active, UIRect rect)
    {
        Vector2 tile = active.Rect.Size * UnitsPerPixel;
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }

        UIRect uv = active.UVRect;
        for (float y = rect.Y; y < rect.YMax; y += tile.Y)
        {
            float height = MathF.Min(tile.Y, rect.YMax - y);
            for (float x = rect.X; x < rect.XMax; x += tile.X)
            {
                float width = MathF.Min(tile.X, rect.XMax - x);
                var tileUV = new UIRect(uv.X, uv.Y, uv.Width * (width / tile.X), uv.Height * (height / tile.Y));
                AddQuad(builder, new UIRect(x, y, width, height), tileUV, Color);
            }
        }
    }

    private void AddFilled(MeshBuilder builder, Sprite active, UIRect rect)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        UIRect uv = active.UVRect;
        if (fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            RadialFill.Add(builder, rect, uv, Color, fillMethod, fillOrigin, fillClockwise, fillAmount);
            return;
        }

        UIRect position = rect;
        if (fillMethod == FillMethod.Horizontal)
        {
            float width = rect.Width * fillAmount;
            float uvWidth = uv.Width * fillAmount;
            position = fillOrigin == 0 ? rect with { Width = width } : rect with { X = rect.XMax - width, Width = width };
            uv = fillOrigin == 0 ? uv with { Width = uvWidth } : uv with { X = uv.XMax - uvWidth, Width = uvWidth };
        }
        else
        {
            float height = rect.Height * fillAmount;
            float uvHeight = uv.Height * fillAmount;
            position = fillOrigin == 0 ? rect with { Height = height } : rect with { Y = rect.YMax - height, Height = height };
            uv = fillOrigin == 0 ? uv with { Height = uvHeight } : uv with { Y = uv.YMax - uvHeight, Height = uvHeight };
        }

        AddQuad(builder, position, uv, Color);
    }

    private void SetAndDirty<T>(ref T field, T value, bool material = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
        SetLayoutDirty();
        if (material)
        {
            SetMaterialDirty();
        }
    }
}
