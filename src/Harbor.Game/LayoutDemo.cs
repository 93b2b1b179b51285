using System.Globalization;
using System.Numerics;
using Harbor.Quorin;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.UI;
using RichText = Harbor.Quorin.RichText;

namespace Harbor.Game;

/// <summary>
/// The layout demo (--demo layout) on a device posed as a notched Android phone (an 80-pixel notch on the left of the
/// 1280 × 720 window): a backdrop over the whole screen, and over it a panel anchored to the safe rectangle holding a
/// rich text with two links and an icon (window 40, 40 from the panel's top-left), a picture from the sample bundle
/// and one from a file (96 × 96 at panel x 40 and 160, window y 140), and a double-page book of 640 × 320 whose
/// bottom-right corner is 40 pixels in from the panel's. Pressing the right page drags its corner. When the layout
/// is built it prints where the links and the icon are (window pixels from the top-left).
/// </summary>
internal sealed class LayoutDemo : Behaviour
{
    public static readonly Color32 Backdrop = new(20, 20, 24);
    public static readonly Color32 PanelColor = new(60, 80, 100);
    public static readonly Color32 IconColor = new(230, 40, 40);
    public static readonly Color32 FileColor = new(250, 150, 30);

    private RichText? text;
    private UITransform? icon;
    private LoadRawImage? bundlePicture;
    private bool reported;

    /// <summary>The simulated notch helper measures 2560 × 1440 with a 160-pixel notch on the left: 80 window pixels.</summary>
    public static void PoseNotchedDevice(SimulatedSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        sdk.Notch.HasNotch = true;
        sdk.Notch.ScreenSize = (2560, 1440);
        sdk.Notch.SafeRect = (160, 0, 2400, 1440);
    }

    public static void Show()
    {
        var canvasObject = new GameObject("Layout demo");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<GraphicRaycaster>();
        Stretch(canvasObject, "Backdrop").GameObject.AddComponent<Image>().Color = Backdrop;
        UITransform panel = Stretch(canvasObject, "Safe panel");
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        panel.GameObject.AddComponent<SafeAreaRect>();
        LayoutDemo demo = panel.GameObject.AddComponent<LayoutDemo>();

        demo.text = TopLeft(panel.GameObject, "Rich text", 40, 40, 700, 60).GameObject.AddComponent<RichText>();
        demo.text.FontSize = 28;
        demo.text.Color = Color32.White;
        demo.icon = new GameObject("Icon").AddComponent<UITransform>();
        demo.icon.Size = new Vector2(28f, 28f);
        demo.icon.GameObject.AddComponent<Image>().Color = IconColor;
        demo.text.Add("Read the ");
        demo.text.Add("rules", () => EngineConsole.Log("Layout demo: link rules clicked."));
        demo.text.Add(" or the ");
        demo.text.Add("credits", () => EngineConsole.Log("Layout demo: link credits clicked."));
        demo.text.Add(" ");
        demo.text.Add(demo.icon);
        demo.text.Layout();

        demo.bundlePicture = TopLeft(panel.GameObject, "Bundle picture", 40, 140, 96, 96).GameObject.AddComponent<LoadRawImage>();
        LoadRawImageURL file = TopLeft(panel.GameObject, "File picture", 160, 140, 96, 96).GameObject.AddComponent<LoadRawImageURL>();
        string path = Path.Combine(Application.PersistentDataPath, "layout-demo.png");
        File.WriteAllBytes(path, DemoPng.Solid(8, 8, FileColor.R, FileColor.G, FileColor.B));
        file.URL = path;

        UITransform bookHolder = TopLeft(panel.GameObject, "Book holder", 0, 0, 640, 320);
        bookHolder.AnchorMin = bookHolder.AnchorMax = bookHolder.Pivot = new Vector2(1f, 0f);
        bookHolder.AnchoredPosition = new Vector2(-40f, 40f);
        BookUI book = BookScene.Build(bookHolder.GameObject, new Vector2(640f, 320f), BookUI.BookMode.DoublePage);
        UITransform area = Stretch(book.GameObject, "Right page area");
        area.AnchorMin = new Vector2(0.5f, 0f);
        area.GameObject.AddComponent<Image>().Color = new Color32(0, 0, 0, 0);
        area.GameObject.AddComponent<BookDragArea>().Book = book;
    }

    protected override void OnUpdate()
    {
        // The bundle's picture is asked for once the launch has loaded the content manifest.
        if (bundlePicture is { Asset.IsEmpty: true } && AssetManager.GetAssetID(PoolShowcase.PicturePath) is { IsEmpty: false } id)
        {
            bundlePicture.Asset = id;
        }

        if (!reported && text is { Links.Count: 2 } && text.Links[1].boxes.Count > 0 && icon is not null)
        {
            reported = true;
            foreach ((string name, RichText.Link link) in new[] { ("rules", text.Links[0]), ("credits", text.Links[1]) })
            {
                Report("link " + name, text.UITransform, link.boxes[0].Center);
            }

            Report("icon", icon, icon.Rect.Center);
        }
    }

    // Window pixels from the top-left, as screenshots and pointer input count them.
    private static void Report(string what, UITransform space, Vector2 local)
    {
        Vector3 screen = Vector3.Transform(new Vector3(local, 0f), space.GetLocalToWorld());
        EngineConsole.Log(string.Create(
            CultureInfo.InvariantCulture, $"Layout demo: {what} at {(int)MathF.Round(screen.X)},{(int)MathF.Round(Screen.Height - screen.Y)}."));
    }

    private static UITransform Stretch(GameObject parent, string name)
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static UITransform TopLeft(GameObject parent, string name, int x, int y, int width, int height)
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
