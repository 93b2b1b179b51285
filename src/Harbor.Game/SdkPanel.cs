using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The sample game's SDK panel, shown by its scripts: one row per step of the SDK flow (initialise, log in, pay,
/// watch an ad) with its outcome and a coloured marker, and the "Pay" and "Watch ad" buttons. Each outcome other
/// than pending is also written to the console, one line each.
/// </summary>
public static class SdkPanel
{
    public const string Pending = "Pending";
    public const string Ok = "OK";
    public const string Failed = "Failed";
    public const string Cancelled = "Cancelled";

    public static readonly Color32 PanelColor = new(32, 36, 48);
    public static readonly Color32 PendingMarker = new(150, 150, 160);
    public static readonly Color32 OkMarker = new(40, 200, 80);
    public static readonly Color32 FailedMarker = new(220, 50, 50);
    public static readonly Color32 CancelledMarker = new(240, 170, 30);
    public static readonly Color32 ButtonColor = new(70, 160, 240);

    /// <summary>The steps, top to bottom.</summary>
    public static readonly IReadOnlyList<string> Steps = ["Initialise", "Log in", "Pay", "Watch ad"];

    /// <summary>The panel's middle, its size and the rows' and buttons' places, in the 1280×720 reference canvas (y up).</summary>
    public static readonly Vector2 Position = new(-470f, 40f);
    public static readonly Vector2 Size = new(300f, 330f);
    public const float FirstRowY = 110f;
    public const float RowStep = 50f;
    public const float MarkerX = -110f;
    public static readonly Vector2 PayButton = new(-70f, -125f);
    public static readonly Vector2 AdButton = new(70f, -125f);

    private static readonly Dictionary<string, (Image Marker, Text Label)> rows = new(StringComparer.Ordinal);

    /// <summary>The scripts run the SDK flow and show this panel (set from the command line before the player starts).</summary>
    public static bool Enabled { get; internal set; }

    /// <summary>Builds the panel, every step pending; the buttons call <paramref name="onPay"/> and <paramref name="onWatchAd"/>.</summary>
    public static void Show(Action? onPay, Action? onWatchAd)
    {
        rows.Clear();
        var canvasObject = new GameObject("SDK panel");
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        Image panel = SampleScreen.Add<Image>(canvasObject, "Panel", Position, Size);
        panel.Color = PanelColor;
        for (int i = 0; i < Steps.Count; i++)
        {
            float y = FirstRowY - (i * RowStep);
            Image marker = SampleScreen.Add<Image>(panel.GameObject, Steps[i] + " marker", new Vector2(MarkerX, y), new Vector2(24f, 24f));
            marker.Color = PendingMarker;
            Text label = SampleScreen.Add<Text>(panel.GameObject, Steps[i], new Vector2(30f, y), new Vector2(220f, 36f));
            label.FontSize = 20;
            label.Alignment = TextAnchor.MiddleLeft;
            rows[Steps[i]] = (marker, label);
            Show(Steps[i], Pending);
        }

        AddButton(panel.GameObject, "Pay", PayButton, onPay);
        AddButton(panel.GameObject, "Watch ad", AdButton, onWatchAd);
    }

    /// <summary>Shows a step's outcome: "Pending", "OK", "Failed" or "Cancelled".</summary>
    public static void SetStep(string step, string outcome)
    {
        if (!rows.ContainsKey(step))
        {
            throw new ArgumentException("The SDK panel has no step " + step + ".", nameof(step));
        }

        Show(step, outcome);
        if (outcome != Pending)
        {
            EngineConsole.Log("SDK " + step + ": " + outcome);
        }
    }

    /// <summary>The marker colour of an outcome.</summary>
    public static Color32 MarkerOf(string outcome) => outcome switch
    {
        Ok => OkMarker,
        Failed => FailedMarker,
        Cancelled => CancelledMarker,
        Pending => PendingMarker,
        _ => throw new ArgumentException("The SDK panel has no outcome " + outcome + ".", nameof(outcome)),
    };

    private static void Show(string step, string outcome)
    {
        (Image marker, Text label) = rows[step];
        marker.Color = MarkerOf(outcome);
        label.Value = step + ": " + outcome;
    }

    private static void AddButton(GameObject panel, string text, Vector2 position, Action? onClick)
    {
        Image face = SampleScreen.Add<Image>(panel, text, position, new Vector2(120f, 44f));
        face.Color = ButtonColor;
        Text label = SampleScreen.Add<Text>(face.GameObject, "Label", Vector2.Zero, new Vector2(120f, 44f));
        label.Value = text;
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.UsesColorTint = false;
        button.Clicked += () => onClick?.Invoke();
    }
}
