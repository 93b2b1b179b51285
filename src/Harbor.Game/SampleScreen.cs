using System.Globalization;
using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The sample game's screen, shown by its scripts: a panel with the title they give, a button that counts its clicks,
/// a progress bar (a slider) that fills over the first two seconds of frames and an atlas packed at run time; below
/// it the content version and a frame counter the scripts update; right of it the pooled swatches and picture
/// (<see cref="PoolShowcase"/>).
/// </summary>
internal static class SampleScreen
{
    /// <summary>Frames the progress bar takes to fill.</summary>
    public const int FillFrames = 120;

    public static readonly Color32 PanelColor = new(40, 52, 74);
    public static readonly Color32 ButtonFace = new(70, 160, 240);
    public static readonly Color32 ButtonEdge = new(20, 70, 140);
    public static readonly Color32 BarBack = new(18, 20, 26);
    public static readonly Color32 BarFill = new(60, 200, 90);
    public static readonly Color32 RowA = new(200, 80, 80);
    public static readonly Color32 RowB = new(80, 80, 200);
    public static readonly Color32 ToggleBox = new(90, 90, 110);
    public static readonly Color32 ToggleCheck = new(250, 250, 250);
    public static readonly Color32 Strip = new(230, 140, 40);
    public static readonly Color32 AtlasRed = new(220, 40, 40);
    public static readonly Color32 AtlasBlue = new(40, 60, 220);
    public static readonly Color32 AtlasGreen = new(40, 200, 60);
    public static readonly Color32 VersionInk = new(150, 210, 255);
    public static readonly Color32 FrameInk = new(255, 150, 200);
    public static readonly Color32 MessageInk = new(255, 240, 120);

    public static readonly Color32 LaunchInk = new(255, 220, 120);

    private static Text? frameLabel;
    private static Text? titleLabel;
    private static Text? messageLabel;
    private static Text? launchLabel;

    /// <summary>The code of the language whose catalogues the scripts load (from --language), or null.</summary>
    public static string? Language { get; set; }

    /// <summary>The short-side limit the scripts give <c>ScreenUtil.CheckAndLimitScreen</c> (from --screen-limit), or null.</summary>
    public static int? ScreenLimit { get; set; }

    /// <summary>Builds the screen in the active scene; the version line reads "Content version " and <paramref name="version"/>.</summary>
    public static void Show(string title, string version)
    {
        var canvasObject = new GameObject("Sample screen");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();

        Image panel = Add<Image>(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(600f, 400f));
        panel.Color = PanelColor;

        Text heading = Add<Text>(panel.GameObject, "Title", new Vector2(0f, 150f), new Vector2(560f, 60f));
        heading.Value = title;
        heading.FontSize = 40;
        heading.Alignment = TextAnchor.MiddleCenter;
        titleLabel = heading;

        // The title is the key of its translator, which sets the translation when it is enabled.
        heading.GameObject.SetActive(false);
        heading.GameObject.AddComponent<PanelkitTextTranslator>().textKey = title;
        heading.GameObject.SetActive(true);

        Text versionLabel = Add<Text>(canvas.GameObject, "Content version", new Vector2(0f, -230f), new Vector2(600f, 30f));
        versionLabel.Value = "Content version " + version;
        versionLabel.FontSize = 24;
        versionLabel.Color = VersionInk;
        versionLabel.Alignment = TextAnchor.MiddleCenter;
        frameLabel = Add<Text>(canvas.GameObject, "Frame counter", new Vector2(0f, -265f), new Vector2(600f, 30f));
        frameLabel.FontSize = 24;
        frameLabel.Color = FrameInk;
        frameLabel.Alignment = TextAnchor.MiddleCenter;
        messageLabel = Add<Text>(canvas.GameObject, "Message", new Vector2(0f, 260f), new Vector2(900f, 40f));
        messageLabel.FontSize = 28;
        messageLabel.Color = MessageInk;
        messageLabel.Alignment = TextAnchor.MiddleCenter;

        Image button = Add<Image>(panel.GameObject, "Button", new Vector2(0f, 40f), new Vector2(240f, 60f));
        button.Sprite = Sprite.Whole(BorderedTexture(), new Vector4(4f, 4f, 4f, 4f));
        button.Type = ImageType.Sliced;

        Text label = Add<Text>(button.GameObject, "Label", Vector2.Zero, new Vector2(240f, 60f));
        label.Value = "Clicks: 0";
        label.FontSize = 22;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var clickable = button.GameObject.AddComponent<Button>();
        clickable.TargetGraphic = button;
        int clicks = 0;
        clickable.Clicked += () =>
        {
            label.Value = "Clicks: " + (++clicks).ToString(CultureInfo.InvariantCulture);

            // On the console too, where a test or a user at the terminal reads it.
            EngineConsole.Log(label.Value);
        };

        Image barBack = Add<Image>(panel.GameObject, "Progress", new Vector2(0f, -100f), new Vector2(400f, 24f));
        barBack.Color = BarBack;
        Image fill = Add<Image>(barBack.GameObject, "Fill", Vector2.Zero, Vector2.Zero);
        fill.UITransform.AnchorMin = Vector2.Zero;
        fill.UITransform.AnchorMax = Vector2.One;
        fill.Sprite = Sprite.Whole(PlainTexture());
        fill.Color = BarFill;
        var bar = barBack.GameObject.AddComponent<Slider>();
        bar.UsesColorTint = false;
        bar.Interactable = false;
        barBack.Color = BarBack;
        bar.FillRect = fill.UITransform;
        bar.Value = 0f;
        barBack.GameObject.AddComponent<ProgressFill>().Bar = bar;

        AddToggle(panel.GameObject);
        AddList(panel.GameObject);
        AddClippedStrip(panel.GameObject);
        AddAtlas(panel.GameObject);
        PoolShowcase.Show(canvas.GameObject);
    }

    /// <summary>Shows the frame counter's text; nothing before the screen is shown.</summary>
    public static void SetFrame(long frame)
    {
        if (frameLabel is { IsAlive: true })
        {
            frameLabel.Value = "Frame " + frame.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Replaces the panel's title; nothing before the screen is shown.</summary>
    public static void SetTitle(string title)
    {
        if (titleLabel is { IsAlive: true })
        {
            titleLabel.Value = title;
        }
    }

    /// <summary>Shows the last message the scripts' local message server received, in the row above the panel.</summary>
    public static void ShowMessage(string text)
    {
        if (messageLabel is { IsAlive: true })
        {
            messageLabel.Value = text;
        }
    }

    /// <summary>Shows the URL the game was opened with, below the frame counter (replacing an earlier one).</summary>
    public static void ShowLaunchUrl(string url)
    {
        if (launchLabel is not { IsAlive: true })
        {
            if (frameLabel is not { IsAlive: true })
            {
                return;
            }

            launchLabel = Add<Text>(frameLabel.GameObject.Parent!, "Launch URL", new Vector2(0f, -300f), new Vector2(1000f, 30f));
            launchLabel.FontSize = 24;
            launchLabel.Color = LaunchInk;
            launchLabel.Alignment = TextAnchor.MiddleCenter;
        }

        launchLabel.Value = "Opened with " + url;
    }

    // Three generated images packed into one 64x64 atlas, shown whole at the panel's lower left.
    private static void AddAtlas(GameObject panel)
    {
        Texture2D?[] sources = [Solid("Red", 32, 32, AtlasRed), Solid("Blue", 32, 32, AtlasBlue), Solid("Green", 64, 32, AtlasGreen)];
        var atlas = new Texture2D("Atlas", 64, 64);
        if (TexturePacker.PackTextures(atlas, sources, 64, 64, 0, 256, false) is null)
        {
            EngineConsole.LogError("The sample atlas did not pack.");
            return;
        }

        atlas.Apply();
        RawImage image = Add<RawImage>(panel, "Atlas", new Vector2(-200f, -160f), new Vector2(atlas.Width, atlas.Height));
        image.Texture = atlas;
    }

    private static Texture2D Solid(string name, int width, int height, Color32 color)
    {
        var texture = new Texture2D(name, width, height);
        texture.SetPixels32(0, 0, width, height, Enumerable.Repeat(color, width * height).ToArray());
        texture.Apply();
        return texture;
    }

    // A strip twice as wide as the rectangle mask it sits in: only its left half shows.
    private static void AddClippedStrip(GameObject panel)
    {
        RectMask mask = Add<RectMask>(panel, "Clip", new Vector2(-220f, -40f), new Vector2(100f, 20f));
        Image strip = Add<Image>(mask.GameObject, "Strip", Vector2.Zero, new Vector2(200f, 20f));
        strip.UITransform.AnchorMin = strip.UITransform.AnchorMax = new Vector2(0f, 0.5f);
        strip.UITransform.Pivot = new Vector2(0f, 0.5f);
        strip.Color = Strip;
    }

    // A toggle, on, left of the button.
    private static void AddToggle(GameObject panel)
    {
        Image box = Add<Image>(panel, "Toggle", new Vector2(-220f, 40f), new Vector2(30f, 30f));
        Image check = Add<Image>(box.GameObject, "Check", Vector2.Zero, new Vector2(18f, 18f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.UsesColorTint = false;
        box.Color = ToggleBox;
        check.Color = ToggleCheck;
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(true);
    }

    // Six rows in a stencil-masked scroll view that shows three and a half of them.
    private static void AddList(GameObject panel)
    {
        Image view = Add<Image>(panel, "List", new Vector2(200f, -10f), new Vector2(140f, 120f));
        view.Color = PanelColor;
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var contentObject = new GameObject("Rows");
        contentObject.SetParent(view.GameObject);
        var content = contentObject.AddComponent<UITransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var rows = contentObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildForceExpandWidth = true;
        contentObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 6; i++)
        {
            Image row = Add<Image>(contentObject, "Row", Vector2.Zero, Vector2.Zero);
            row.Color = i % 2 == 0 ? RowA : RowB;
            var element = row.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 36f;
            element.FlexibleWidth = 1f;
        }

        scroll.Content = content;
    }

    internal static T Add<T>(GameObject parent, string name, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        var rect = gameObject.AddComponent<UITransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return gameObject.AddComponent<T>();
    }

    // 16x16: a 4-pixel edge around the face, for nine slices.
    private static Texture2D BorderedTexture()
    {
        var texture = new Texture2D("Button", 16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool edge = x < 4 || y < 4 || x >= 12 || y >= 12;
                texture.SetPixel(x, y, edge ? ButtonEdge : ButtonFace);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D PlainTexture()
    {
        var texture = new Texture2D("White", 2, 2);
        texture.SetPixels32(0, 0, 2, 2, [Color32.White, Color32.White, Color32.White, Color32.White]);
        texture.Apply();
        return texture;
    }
}
