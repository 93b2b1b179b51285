using System.Numerics;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;
using static Harbor.Game.DemoCells;

namespace Harbor.Game;

/// <summary>
/// The shader extensions' gallery (--demo extensions), over a dark backdrop; cells of 160 × 160, top-left corners in
/// window pixels. Top row (y 40): a pulsing fish-eye (x 40), a 4 × 4 sprite sheet (x 240), a dissolve that the "Play"
/// button at the window's top-left corner plays (x 440), a dissolve held at 1 over a green panel (x 640), the burn
/// from an orange panel to a blue one (x 840), a ripple at the clicked point (x 1040). Middle (y 260): 30 batched
/// images of 10 textures, 40 × 40 at x 40 + 48 c and y 260 + 48 r (image 10 r + c shows texture c), a curved label
/// (x 560, 320 × 60), a torus mesh (x 920) and an invisible hit area (x 1100, 140 × 60). Bottom (y 480): a best-fit
/// label (x 40, 300 × 50), the pressed path's text (x 380) and a button with a label (x 1000, 200 × 60); each path
/// shown is also logged as "Extensions gallery: press reaches PATH".
/// </summary>
internal static class ExtensionsGallery
{
    public static readonly Color32 Backdrop = new(60, 60, 60);
    public static readonly Color32 DissolveColour = new(220, 40, 40);
    public static readonly Color32 BehindColour = new(40, 200, 60);
    public static readonly Color32 OldPanel = new(240, 150, 40);
    public static readonly Color32 NewPanel = new(40, 80, 220);
    public static readonly Color32 LabelColour = new(250, 230, 40);
    public static readonly Color32 TorusColour = new(220, 60, 220);

    public const float TorusRadius = 0.32f;
    public const float TubeRadius = 0.16f;
    public const float TorusScale = 160f;

    public static void Show()
    {
        var canvasObject = new GameObject("Extensions gallery");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<GraphicRaycaster>();
        Image backdrop = Cell<Image>(canvasObject, "Backdrop", 0, 0, 1280, 720);
        backdrop.Color = Backdrop;
        backdrop.RaycastTarget = false;

        FishEye(canvasObject);
        SpriteSheet(canvasObject);
        Dissolves(canvasObject);
        Burn(canvasObject);
        Ripple(canvasObject);
        Batched(canvasObject);
        TextCells(canvasObject);
        Torus(canvasObject);
        PressedPath(canvasObject);
    }

    /// <summary>Frame k of the sprite sheet: its own colour (k from 0 to 15, left to right from the top row).</summary>
    public static Color32 FrameColour(int frame) => new((byte)(30 + (15 * frame)), (byte)(240 - (14 * frame)), (byte)((frame % 4) * 80));

    /// <summary>Batched texture c: its frame colour (the outer quarter on each side) and its centre colour.</summary>
    public static (Color32 Frame, Color32 Centre) BatchColours(int texture) =>
        (new Color32((byte)(25 * texture), 200, (byte)(250 - (25 * texture))), new Color32(250, (byte)(20 * texture), 40));

    private static void FishEye(GameObject canvas)
    {
        Image image = Cell<Image>(canvas, "Fish-eye", 40, 40, 160, 160);
        image.Sprite = Sprite.Whole(Checker());
        var fishEye = image.GameObject.AddComponent<UIFishEye>();
        fishEye.Enabled = false;
        fishEye.effectPlayer.loop = true;
        fishEye.effectPlayer.duration = 2f;
        fishEye.distortStrengthen = 1f;
        fishEye.easingCurve = new QuorinEngine.Animation.AnimationCurve(
            new QuorinEngine.Animation.Keyframe(0f, 0f), new QuorinEngine.Animation.Keyframe(0.5f, 1f), new QuorinEngine.Animation.Keyframe(1f, 0f));
        fishEye.Enabled = true;
    }

    private static void SpriteSheet(GameObject canvas)
    {
        var sheet = new Texture2D("Sheet", 64, 64);
        for (int frame = 0; frame < 16; frame++)
        {
            int column = frame % 4;
            int row = 3 - (frame / 4);
            sheet.SetPixels32(column * 16, row * 16, 16, 16, Enumerable.Repeat(FrameColour(frame), 256).ToArray());
        }

        sheet.Apply();
        Image image = Cell<Image>(canvas, "Sprite sheet", 240, 40, 160, 160);
        var frames = image.GameObject.AddComponent<UIFrameAnim>();
        frames.sizeX = 4;
        frames.sizeY = 4;
        frames.speed = 0.1f;
        frames.frameTexture = sheet;
    }

    private static void Dissolves(GameObject canvas)
    {
        Texture2D noise = Noise();
        Cell<Image>(canvas, "Behind played", 440, 40, 160, 160).Color = BehindColour;
        Image played = Cell<Image>(canvas, "Played dissolve", 440, 40, 160, 160);
        played.Color = DissolveColour;
        var dissolve = played.GameObject.AddComponent<UIDissolve>();
        dissolve.noiseTexture = noise;
        dissolve.width = 0.1f;

        Image face = Cell<Image>(canvas, "Play button", 0, 0, 60, 30);
        face.Color = new Color32(200, 200, 200);
        Text label = Cell<Text>(face.GameObject, "Play", 0, 0, 60, 30);
        label.Value = "Play";
        label.FontSize = 16;
        label.Color = new Color32(20, 20, 20);
        label.Alignment = TextAnchor.MiddleCenter;
        face.GameObject.AddComponent<Test>().dissolve = dissolve;

        Cell<Image>(canvas, "Behind dissolved", 640, 40, 160, 160).Color = BehindColour;
        Image gone = Cell<Image>(canvas, "Dissolved", 640, 40, 160, 160);
        gone.Color = DissolveColour;
        var whole = gone.GameObject.AddComponent<UIDissolve>();
        whole.noiseTexture = noise;
        whole.effectFactor = 1f;
    }

    private static void Burn(GameObject canvas)
    {
        Image next = Cell<Image>(canvas, "New panel", 840, 40, 160, 160);
        next.Color = NewPanel;
        GameObject fire = Cell<UITransform>(canvas, "Fire effect", 840, 40, 160, 160).GameObject;
        Image old = Cell<Image>(canvas, "Old panel", 0, 0, 160, 160);
        old.Color = OldPanel;
        if (Shader.Find("Harbor/FireBurn") is { } burn)
        {
            old.Material = new Material(burn) { Name = "Fire burn" };
        }

        var holder = new GameObject("Burn transition");
        holder.SetParent(canvas);
        holder.SetActive(false);
        var controller = holder.AddComponent<FireAnimController>();
        controller.OldUI = old.GameObject;
        controller.NewUI = next.GameObject;
        controller.FireEffect = fire;
        holder.SetActive(true);
    }

    private static void Ripple(GameObject canvas)
    {
        Image image = Cell<Image>(canvas, "Ripple", 1040, 40, 160, 160);
        image.Color = new Color32(90, 110, 150);
        if (Shader.Find("Harbor/ClickRipple") is { } ripple)
        {
            image.Material = new Material(ripple) { Name = "Click ripple" };
        }

        image.GameObject.AddComponent<ImageWaveCtrl>();
    }

    private static void Batched(GameObject canvas)
    {
        var atlas = new ImageAtlas { atlasPadding = 2 };
        var sprites = new Sprite[10];
        for (int c = 0; c < sprites.Length; c++)
        {
            sprites[c] = Sprite.Whole(Framed(c, 16 + (4 * c)));
        }

        for (int i = 0; i < 30; i++)
        {
            BatchImage image = Cell<BatchImage>(canvas, "Batched " + i, 40 + (48 * (i % 10)), 260 + (48 * (i / 10)), 40, 40);
            Sprite own = sprites[i % 10];
            image.Sprite = own;
            image.SourceSprite = own;
            image.Atlas = atlas;
        }
    }

    private static void TextCells(GameObject canvas)
    {
        Text curved = Cell<Text>(canvas, "Curved label", 560, 260, 320, 60);
        curved.Value = "CURVED LABEL TEXT";
        curved.FontSize = 28;
        curved.Color = LabelColour;
        curved.Alignment = TextAnchor.MiddleCenter;
        curved.RaycastTarget = false;
        curved.GameObject.AddComponent<CurvedText>().Strength = 50f;

        BestFitImageText fitted = Cell<BestFitImageText>(canvas, "Best-fit label", 40, 480, 300, 50);
        fitted.Color = LabelColour;
        fitted.Alignment = TextAnchor.MiddleLeft;
        fitted.RaycastTarget = false;
        fitted.text = "A best-fit label shrinks to its width";
    }

    private static void Torus(GameObject canvas)
    {
        MeshImage torus = Cell<MeshImage>(canvas, "Torus", 920, 260, 160, 160);
        torus.UITransform.Pivot = new Vector2(0.5f, 0.5f);
        torus.UITransform.AnchoredPosition = new Vector2(920 + 80, -(260 + 80));
        torus.Color = TorusColour;
        // Flat in depth: the canvas draws only what lies within one unit of its plane.
        torus.overrideScale = new Vector3(TorusScale, TorusScale, 1f);
        torus.mesh = TorusMesh(48, 16);
        torus.RaycastTarget = false;

        NoDrawingRayCast area = Cell<NoDrawingRayCast>(canvas, "Invisible hit area", 1100, 260, 140, 60);
        area.GameObject.AddComponent<Button>();
        Text label = Cell<Text>(canvas, "Invisible hit area label", 1100, 330, 140, 30);
        label.Value = "invisible hit area";
        label.FontSize = 14;
        label.Color = LabelColour;
        label.RaycastTarget = false;
    }

    private static void PressedPath(GameObject canvas)
    {
        Text shown = Cell<Text>(canvas, "Pressed path", 380, 480, 600, 50);
        shown.Value = "Pressed path: press anything";
        shown.FontSize = 18;
        shown.Color = Color32.White;
        shown.Alignment = TextAnchor.MiddleLeft;
        shown.RaycastTarget = false;
        var pathShower = shown.GameObject.AddComponent<ShowClickUI>();
        pathShower.PathShown += static path => EngineConsole.Log("Extensions gallery: press reaches " + path);

        Image button = Cell<Image>(canvas, "Path button", 1000, 480, 200, 60);
        button.GameObject.AddComponent<Button>().UsesColorTint = false;

        // After the button: enabled, it tinted its graphic.
        button.Color = new Color32(120, 120, 200);
        Text label = Cell<Text>(button.GameObject, "Label", 20, 10, 160, 40);
        label.Value = "Label in a button";
        label.FontSize = 18;
        label.Color = Color32.White;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A torus in the xy plane around the origin: ring radius <see cref="TorusRadius"/>, tube radius <see cref="TubeRadius"/>.</summary>
    public static Mesh TorusMesh(int segments, int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments * MathF.Tau;
            var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0f);
            for (int t = 0; t <= sides; t++)
            {
                float v = t / (float)sides * MathF.Tau;
                Vector3 normal = (centre * MathF.Cos(v)) + new Vector3(0f, 0f, MathF.Sin(v));
                positions.Add((centre * TorusRadius) + (normal * TubeRadius));
                normals.Add(normal);
                uv.Add(new Vector2(s / (float)segments, t / (float)sides));
            }
        }

        var triangles = new List<int>();
        for (int s = 0; s < segments; s++)
        {
            for (int t = 0; t < sides; t++)
            {
                int a = (s * (sides + 1)) + t;
                int b = a + sides + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var mesh = new Mesh();
        mesh.Set(positions.ToArray(), normals.ToArray(), uv.ToArray(), [], triangles.ToArray());
        return mesh;
    }

    // A 16 × 16 checker of two greys with red and blue quarters, to show the lens bending lines.
    private static Texture2D Checker()
    {
        var texture = new Texture2D("Checker", 32, 32);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool dark = ((x / 4) + (y / 4)) % 2 == 0;
                texture.SetPixel(x, y, dark ? new Color32(40, 40, 120) : new Color32(230, 230, 230));
            }
        }

        texture.Apply();
        return texture;
    }

    // Batched texture c: a frame a quarter of the side wide around a centre, in the colours of BatchColours.
    private static Texture2D Framed(int c, int side)
    {
        (Color32 frame, Color32 centre) = BatchColours(c);
        var texture = new Texture2D("Batch " + c, side, side);
        int border = side / 4;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                bool inside = x >= border && x < side - border && y >= border && y < side - border;
                texture.SetPixel(x, y, inside ? centre : frame);
            }
        }

        texture.Apply();
        return texture;
    }

    // Fixed pseudo-random noise, so each run dissolves the same way.
    private static Texture2D Noise()
    {
        var texture = new Texture2D("Noise", 64, 64);
        uint state = 12345;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                state = (state * 1664525) + 1013904223;
                byte value = (byte)(state >> 24);
                texture.SetPixel(x, y, new Color32(value, value, value));
            }
        }

        texture.Apply();
        return texture;
    }
}
