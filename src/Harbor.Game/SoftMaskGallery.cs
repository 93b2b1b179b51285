using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;
using static Harbor.Game.DemoCells;

namespace Harbor.Game;

/// <summary>
/// The soft-mask screen (--demo masks): cells over a dark backdrop that covers the sample screen, in window pixels
/// (y down). Row y 40 to 240: a red panel under a radial soft mask at x 40 to 240; a green panel under two nested
/// soft masks (x 300 to 500 and 400 to 600), shown only where they overlap; a blue panel shown outside a hard soft
/// mask (x 700 to 860 inside a panel from 660 to 900); a yellow panel under a radial soft mask at x2 (x 960 to 1160).
/// Row y 300 to 500: a button under a radial soft mask at x 40 to 240, and a lamp at x 300 to 360 that a click on the
/// button turns from red to green; at x 440 to 680 a smooth outline: a white square (x 500 to 620, y 340 to 460) over
/// its blurred glow. Row y 540 to 700: red and blue stripes 40 pixels wide from x 420 to 1260, under six panels of
/// 120 × 120 (y 560 to 680, from x 440 in steps of 140) that show snapshots of what lies behind them, taken at the end
/// of frame 5: blurred with the small, medium and big kernels (at x2), then gray, sepia and inverted.
/// </summary>
internal static class SoftMaskGallery
{
    public static readonly Color32 Backdrop = new(60, 60, 60);
    public static readonly Color32 Off = new(200, 30, 30);
    public static readonly Color32 On = new(30, 200, 30);

    public static void Show()
    {
        var canvasObject = new GameObject("Soft-mask gallery");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<GraphicRaycaster>();

        // Deferred snapshots run on the root canvas's scaler; at the window's size it keeps one pixel a unit.
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f);
        Cell<Image>(canvasObject, "Backdrop", 0, 0, 1280, 720).Color = Backdrop;
        Texture2D radial = Radial(64);

        UISoftMask soft = Mask(canvasObject, "Radial mask", 40, 40, 200, 200, radial);
        Content(soft.GameObject, 200, 200, new Color32(230, 40, 40));

        UISoftMask outer = Mask(canvasObject, "Outer mask", 300, 40, 200, 200, null);
        UISoftMask inner = Mask(outer.GameObject, "Inner mask", 100, 0, 200, 200, null);
        UISoftMaskable overlap = Content(inner.GameObject, 300, 200, new Color32(40, 220, 60));
        overlap.GameObject.GetComponent<UITransform>()!.AnchoredPosition = new Vector2(-100f, 0f);

        Image frame = Cell<Image>(canvasObject, "Inverse frame", 660, 40, 240, 200);
        frame.Color = new Color32(90, 90, 90);
        UISoftMask hole = Mask(frame.GameObject, "Hard mask", 40, 0, 160, 200, null);
        UISoftMaskable outside = Content(hole.GameObject, 240, 200, new Color32(40, 80, 230));
        outside.GameObject.GetComponent<UITransform>()!.AnchoredPosition = new Vector2(-40f, 0f);
        outside.inverse = true;

        UISoftMask reduced = Mask(canvasObject, "Reduced mask", 960, 40, 200, 200, radial);
        reduced.desamplingRate = UISoftMask.DesamplingRate.x2;
        Content(reduced.GameObject, 200, 200, new Color32(240, 220, 40));

        Image lamp = Cell<Image>(canvasObject, "Lamp", 300, 300, 60, 60);
        lamp.Color = Off;
        UISoftMask buttonMask = Mask(canvasObject, "Button mask", 40, 300, 200, 200, radial);
        UISoftMaskable face = Content(buttonMask.GameObject, 200, 200, Color32.White);
        ((Image)face.graphic!).Sprite = Sprite.Whole(Plain(new Color32(70, 160, 240)));
        face.GameObject.AddComponent<Button>().Clicked += () => lamp.Color = (Color32)lamp.Color == Off ? On : Off;

        SmoothOutline(canvasObject);
        Snapshots(canvasObject);
    }

    private static void SmoothOutline(GameObject canvasObject)
    {
        var square = new Texture2D("Outlined square", 64, 64);
        for (int y = 16; y < 48; y++)
        {
            for (int x = 16; x < 48; x++)
            {
                square.SetPixel(x, y, Color32.White);
            }
        }

        square.Apply();
        RawImage glow = Cell<RawImage>(canvasObject, "Outline glow", 440, 280, 240, 240);
        glow.Color = new Color32(255, 200, 40);
        glow.GameObject.SetActive(false);
        var outline = glow.GameObject.AddComponent<UISmoothOutline>();
        outline.source = square;
        outline.blurShader = Shader.Find("UI-SmoothOutlineBlur");
        outline.offset = 0.02f;
        outline.renderMat = new Material(Shader.DefaultUI) { Name = "Outline" };
        glow.GameObject.SetActive(true);
        glow.Texture = outline.blur?.ColorTexture;
        Cell<RawImage>(glow.GameObject, "Outlined square", 0, 0, 240, 240).Texture = square;
    }

    private static void Snapshots(GameObject canvasObject)
    {
        var stripes = new Texture2D("Snapshot stripes", 21, 1);
        for (int x = 0; x < 21; x++)
        {
            stripes.SetPixel(x, 0, x % 2 == 0 ? new Color32(220, 30, 30) : new Color32(30, 30, 220));
        }

        stripes.Apply();
        Cell<RawImage>(canvasObject, "Snapshot stripes", 420, 540, 840, 160).Texture = stripes;
        for (int i = 0; i < 6; i++)
        {
            RawImage panel = Cell<RawImage>(canvasObject, "Snapshot " + i, 440 + (140 * i), 560, 120, 120);
            panel.Color = new Color(1f, 1f, 1f, 0f);
            panel.UVRect = new UIRect((440f + (140f * i)) / 1280f, (720f - 680f) / 720f, 120f / 1280f, 120f / 720f);
            if (i < 3)
            {
                var blur = panel.GameObject.AddComponent<UIPostBlur>();
                blur.blurKernelSize = (UIPostBlur.BlurKernelSize)i;
                blur.interpolation = 2f;
                blur.iterations = 2;
                blur.desampling = UIPostEffectBase.Desampling.x2;
            }
            else
            {
                panel.GameObject.AddComponent<UIPostGrap>().colorMode = (UIPostGrap.ColorMode)(i - 2);
            }

            panel.GameObject.AddComponent<CaptureReveal>();
        }
    }

    // A soft mask whose shape is drawn only into its buffer and the stencil (not on screen).
    private static UISoftMask Mask(GameObject parent, string name, int x, int y, int width, int height, Texture2D? shape)
    {
        Image image = Cell<Image>(parent, name, x, y, width, height);
        if (shape is not null)
        {
            image.Sprite = Sprite.Whole(shape);
        }

        UISoftMask mask = image.GameObject.AddComponent<UISoftMask>();
        mask.ShowMaskGraphic = false;
        return mask;
    }

    private static UISoftMaskable Content(GameObject mask, int width, int height, Color32 color)
    {
        Image image = Cell<Image>(mask, "Content", 0, 0, width, height);
        image.Color = color;
        return image.GameObject.AddComponent<UISoftMaskable>();
    }

    // The button's face: its colour in the texture, as the button tints the graphic's colour.
    private static Texture2D Plain(Color32 color)
    {
        var texture = new Texture2D("Button face", 1, 1);
        texture.SetPixel(0, 0, color);
        texture.Apply();
        return texture;
    }

    /// <summary>White; its alpha 1 inside a third of the radius, falling linearly to 0 at the inscribed circle.</summary>
    internal static Texture2D Radial(int size)
    {
        var texture = new Texture2D("Radial", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                byte alpha = (byte)MathF.Round(Math.Clamp(1.5f - (1.5f * distance), 0f, 1f) * 255f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
