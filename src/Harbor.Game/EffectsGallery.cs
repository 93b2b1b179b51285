using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using static Harbor.Game.DemoCells;

namespace Harbor.Game;

/// <summary>
/// The effects gallery (--demo effects): cells of 160 × 160 over a dark backdrop that covers the sample screen. Top row
/// (window y 40 to 200), from x 40 in steps of 200: blur 0, 128 and 255 and grayscale 128 and 255 on a four-colour
/// image; bottom row (y 260 to 420): an overlay in local mode, a tinted scrolling overlay over the full rectangle,
/// an additive grey square, and a grab-blurred panel over black and white stripes; top right (x 1040) a square whose
/// material colour an animation clip turns from red to blue and back every four seconds. Below them the mesh effects'
/// cells (<see cref="MeshEffectCells"/>).
/// </summary>
internal static class EffectsGallery
{
    public static readonly Color32 Backdrop = new(60, 60, 60);

    public static void Show()
    {
        var canvasObject = new GameObject("Effects gallery");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvas.AdditionalShaderChannels = AdditionalCanvasShaderChannels.TexCoord1;
        Image backdrop = Cell<Image>(canvasObject, "Backdrop", 0, 0, 1280, 720);
        backdrop.Color = Backdrop;

        Texture2D quadrants = Quadrants("Quadrants", new Color32(220, 40, 40), new Color32(40, 200, 60), new Color32(40, 60, 220), new Color32(240, 220, 40));
        int[] blurs = [0, 128, 255];
        for (int i = 0; i < blurs.Length; i++)
        {
            Image image = Cell<Image>(canvasObject, "Blur " + blurs[i], 40 + (200 * i), 40, 160, 160);
            image.Sprite = Sprite.Whole(quadrants);
            image.GameObject.AddComponent<Blur>().Strength = blurs[i];
        }

        int[] grays = [128, 255];
        for (int i = 0; i < grays.Length; i++)
        {
            Image image = Cell<Image>(canvasObject, "Grayscale " + grays[i], 640 + (200 * i), 40, 160, 160);
            image.Sprite = Sprite.Whole(quadrants);
            image.GameObject.AddComponent<Grayscale>().GrayScale = grays[i];
        }

        // The overlay's texels: red bottom-left, green bottom-right, blue top-left, white top-right.
        Texture2D overlayTexels = Quadrants("Overlay", new Color32(255, 0, 0), new Color32(0, 255, 0), new Color32(0, 0, 255), Color32.White, size: 2);
        Image local = Cell<Image>(canvasObject, "Overlay local", 40, 260, 160, 160);
        local.GameObject.AddComponent<OverlayTexture>().Texture = overlayTexels;

        Image global = Cell<Image>(canvasObject, "Overlay full rect", 240, 260, 160, 160);
        global.Color = new Color32(200, 200, 200);
        var scrolling = global.GameObject.AddComponent<OverlayTexture>();
        scrolling.overlayTint = new Color(1f, 0.8f, 0.2f, 0.6f);
        scrolling.TextureMode = OverlayTexture.TextureModeEnum.GlobalFullRect;
        scrolling.TextureTiling = new Vector2(3f, 3f);
        scrolling.Speed = new Vector2(0.25f, 0f);
        scrolling.Texture = overlayTexels;

        Image additive = Cell<Image>(canvasObject, "Additive", 440, 260, 160, 160);
        additive.Color = new Color32(100, 100, 100);
        var effect = additive.GameObject.AddComponent<MaterialEffect>();
        effect.ChangeKey(static key => key with { BlendColorMode = EffectColorMode.Additive });

        RawImage stripes = Cell<RawImage>(canvasObject, "Stripes", 640, 260, 360, 160);
        stripes.Texture = Stripes();
        Image panel = Cell<Image>(canvasObject, "Grab-blurred panel", 740, 290, 160, 100);
        panel.GameObject.AddComponent<GrabBlurBuildIn>().Strength = 255;

        Image animated = Cell<Image>(canvasObject, "Animated colour", 1040, 40, 160, 160);
        animated.Material = new Material(Shader.DefaultUI) { Name = "Animated" };
        var animation = animated.GameObject.AddComponent<UIMaterialAnimation>();
        animation.name9 = "_Color";
        animated.GameObject.AddComponent<ClipPlayer>().Clip = RedBlueClip();

        MeshEffectCells.Add(canvasObject);
    }

    // The animation's colour 9: red at 0 s, blue at 2 s, red again at 4 s.
    private static AnimationClip RedBlueClip()
    {
        AnimationCurve Wave(float start, float middle) =>
            new(new Keyframe(0f, start, 0f, 0f), new Keyframe(2f, middle, 0f, 0f), new Keyframe(4f, start, 0f, 0f));
        AnimationCurve[] curves = [Wave(1f, 0f), AnimationCurve.Constant(0f), Wave(0f, 1f), AnimationCurve.Constant(1f)];
        return new AnimationClip("Red to blue", 4f, loop: true, [new AnimationBinding(typeof(UIMaterialAnimation), "color9", curves)]);
    }

    // Four quadrants, rows from the bottom: bottom-left, bottom-right, top-left, top-right.
    private static Texture2D Quadrants(string name, Color32 bottomLeft, Color32 bottomRight, Color32 topLeft, Color32 topRight, int size = 16)
    {
        var texture = new Texture2D(name, size, size);
        int half = size / 2;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, y < half ? (x < half ? bottomLeft : bottomRight) : (x < half ? topLeft : topRight));
            }
        }

        texture.Apply();
        return texture;
    }

    // Vertical stripes 6 pixels wide, black and white, one texel per window pixel across the 360 wide image.
    private static Texture2D Stripes()
    {
        var texture = new Texture2D("Stripes", 360, 1);
        for (int x = 0; x < 360; x++)
        {
            texture.SetPixel(x, 0, x / 6 % 2 == 0 ? new Color32(0, 0, 0) : Color32.White);
        }

        texture.Apply();
        return texture;
    }
}
