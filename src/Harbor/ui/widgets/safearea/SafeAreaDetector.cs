using System.Text.Json;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The screen rectangle free of notches and rounded corners, narrowed by a per-device override of edge insets (fractions
/// of the rectangle, given in the landscape-left frame), and a signal raised in the frame the rectangle or the screen
/// size changes. Main thread.
/// </summary>
public static partial class SafeAreaDetector
{
    private static Signal changedSignal = new();
    private static UIRect lastSafeArea;
    private static int lastScreenWidth;
    private static int lastScreenHeight;
    private static RectConfigJson.RectConfig customConfig = RectConfigJson.RectConfig.Empty;

    /// <summary>The safe rectangle with the override applied.</summary>
    public static UIRect SafeArea => GetCustomSafeArea();

    public static UIRect GetCustomSafeArea()
    {
        UIRect rect = SafeAreaNativeBridge.GetSafeArea();
        return string.IsNullOrEmpty(customConfig.Device) ? rect : ApplyOrientedInsets(rect, Screen.Orientation);
    }

    /// <summary>The platform's own safe area with the override applied, without the Java bridge.</summary>
    public static UIRect GetSimulatorSafeArea()
    {
        UIRect rect = Screen.SafeArea;
        if (string.IsNullOrEmpty(customConfig.Device))
        {
            return rect;
        }

        Resolution resolution = Screen.CurrentResolution;
        return ApplyOrientedInsets(rect, resolution.Width > resolution.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
    }

    /// <summary>An override for this device.</summary>
    public static void SetCustomConfig(float left, float right, float top, float bottom) =>
        customConfig = new RectConfigJson.RectConfig(SystemInfo.DeviceModel, left, right, top, bottom);

    /// <summary>
    /// The override of this device from a document {"Config": [{"Device", "Left", "Right", "Top", "Bottom"}, ...]}: the
    /// last entry naming the device model (exactly) wins; no match changes nothing; a malformed document throws and
    /// changes nothing.
    /// </summary>
    public static void SetCustomConfig(string jsonString)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        RectConfigJson document = JsonSerializer.Deserialize<RectConfigJson>(jsonString);
        string model = SystemInfo.DeviceModel;
        foreach (RectConfigJson.RectConfig entry in document.Config ?? [])
        {
            if (string.Equals(entry.Device, model, StringComparison.Ordinal))
            {
                customConfig = entry;
            }
        }
    }

    public static void ClearCustomConfig() => customConfig = RectConfigJson.RectConfig.Empty;

    public static SignalHandle ListenChanged(Action action) => changedSignal.Add(action);

    public static void UnlistenChanged(SignalHandle node) => changedSignal.Remove(node);

    public static void InitSpecialDevice(int screenWidth, int screenHeight) => SafeAreaNativeBridge.InitSpecialDevice(screenWidth, screenHeight);

    internal static void ResetForTests()
    {
        changedSignal = new Signal();
        lastSafeArea = default;
        lastScreenWidth = 0;
        lastScreenHeight = 0;
        customConfig = RectConfigJson.RectConfig.Empty;
        SafeAreaNativeBridge.ResetForTests();
    }

    // A failing bridge set-up is logged and watching still starts: the first rectangle is then the platform's own.
    [StartupHook]
    private static void StartWatching()
    {
        try
        {
            lastSafeArea = SafeArea;
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
            lastSafeArea = Screen.SafeArea;
        }

        lastScreenWidth = Screen.Width;
        lastScreenHeight = Screen.Height;
        Scheduler.ListenUpdate(CheckChanged);
    }

    private static void CheckChanged()
    {
        UIRect rect = SafeArea;
        if (rect == lastSafeArea && Screen.Width == lastScreenWidth && Screen.Height == lastScreenHeight)
        {
            return;
        }

        lastSafeArea = rect;
        lastScreenWidth = Screen.Width;
        lastScreenHeight = Screen.Height;
        changedSignal.Invoke();
    }

    private static UIRect ApplyOrientedInsets(UIRect rect, ScreenOrientation orientation)
    {
        RectConfigJson.RectConfig c = customConfig;
        return orientation switch
        {
            ScreenOrientation.Portrait => ApplyInsets(rect, c.Bottom, c.Top, c.Left, c.Right),
            ScreenOrientation.PortraitUpsideDown => ApplyInsets(rect, c.Top, c.Bottom, c.Right, c.Left),
            ScreenOrientation.LandscapeLeft => ApplyInsets(rect, c.Left, c.Right, c.Top, c.Bottom),
            ScreenOrientation.LandscapeRight => ApplyInsets(rect, c.Right, c.Left, c.Bottom, c.Top),
            _ => rect,
        };
    }

    // The insets are fractions of the rectangle given, not of the screen.
    private static UIRect ApplyInsets(UIRect rect, float left, float right, float top, float bottom)
    {
        float w = rect.Width;
        float h = rect.Height;
        return new UIRect(rect.X + (w * left), rect.Y + (h * bottom), w - ((w * left) + (w * right)), h - ((h * top) + (h * bottom)));
    }
}
