using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The safe rectangle on Android from the Java notch helper: it reports rectangles in its own pixels through a proxy
/// (on a Java thread), and each new report or screen size is converted to screen pixels once, on the main thread.
/// Other platforms, a device without a notch, or no report yet: the platform's own safe area.
/// </summary>
public static class SafeAreaNativeBridge
{
    public const string NotchUtilsClass = "com.harbor.ui.NotchUtils";
    private const long DetectMode = 17;
    private static readonly Lock Gate = new();
    private static JavaClassHandle? notchUtils;
    private static bool initialized;
    private static JavaObjectHandle? androidActivity;
    private static bool hasNotch;
    private static Action<UIRect>? changedCallback;
    private static SafeAreaJavaProxy? proxy;
    private static bool nativeChanged;
    private static UIRect nativeRect;
    private static UIRect safeRect;
    private static int knownScreenWidth;
    private static int knownScreenHeight;

    /// <summary>
    /// Opens the notch helper once per process, on Android only; a failing Java call propagates after the player
    /// class is released, and is not tried again.
    /// </summary>
    public static void EnsureInitialized()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        if (Application.Platform != PlatformKind.Android)
        {
            return;
        }

        notchUtils = new JavaClassHandle(NotchUtilsClass);
        using var player = new JavaClassHandle(AndroidApplication.PlayerClassName);
        androidActivity = player.GetStatic<JavaObjectHandle>(AndroidApplication.CurrentActivityField);
        hasNotch = notchUtils.CallStatic<bool>("hasNotch", Activity);
        changedCallback ??= OnNativeSafeAreaChanged;
        proxy = new SafeAreaJavaProxy(changedCallback);
        notchUtils.CallStatic("setSafeAreaProxy", proxy);
        notchUtils.CallStatic("detectSafeArea", DetectMode, Activity);
    }

    /// <summary>The safe rectangle in screen pixels; main thread, every frame, without a Java call or an allocation unless something changed.</summary>
    public static UIRect GetSafeArea()
    {
        EnsureInitialized();
        if (androidActivity is null || !hasNotch)
        {
            return Screen.SafeArea;
        }

        int width = Screen.Width;
        int height = Screen.Height;
        bool convert;
        UIRect reported;
        lock (Gate)
        {
            convert = nativeChanged || width != knownScreenWidth || height != knownScreenHeight;
            nativeChanged = false;
            reported = nativeRect;
        }

        if (convert)
        {
            knownScreenWidth = width;
            knownScreenHeight = height;
            Convert(reported, width, height);
        }

        return safeRect == default ? Screen.SafeArea : safeRect;
    }

    /// <summary>Tells the Java helper the special device's screen size; only on a device with a notch.</summary>
    public static void InitSpecialDevice(int width, int height)
    {
        EnsureInitialized();
        if (androidActivity is not null && hasNotch)
        {
            notchUtils!.CallStatic("initSpecialDevice", Activity, width, height);
        }
    }

    /// <summary>Java's report of a new rectangle, from any thread: the rectangle is published before the flag.</summary>
    public static void OnNativeSafeAreaChanged(UIRect rect)
    {
        lock (Gate)
        {
            nativeRect = rect;
            nativeChanged = true;
        }
    }

    internal static void ResetForTests()
    {
        initialized = false;
        notchUtils = null;
        androidActivity = null;
        hasNotch = false;
        proxy = null;
        lock (Gate)
        {
            nativeChanged = false;
            nativeRect = default;
        }

        safeRect = default;
        knownScreenWidth = 0;
        knownScreenHeight = 0;
    }

    private static JavaObjectHandle Activity => androidActivity!;

    // A report of width or height 0 clears the rectangle, so reads give the platform's own safe area until the next
    // report or size change. A size array that is missing, short or not positive keeps the rectangle.
    private static void Convert(UIRect reported, int width, int height)
    {
        if (reported.Width == 0f || reported.Height == 0f)
        {
            safeRect = default;
            return;
        }

        int[]? size = notchUtils!.CallStatic<int[]?>("getScreenSize", Activity);
        if (size is not { Length: >= 2 } || size[0] <= 0 || size[1] <= 0)
        {
            return;
        }

        float sx = (float)width / size[0];
        float sy = (float)height / size[1];
        safeRect = new UIRect(
            MathF.Truncate(sx * reported.X), MathF.Truncate(sy * reported.Y), MathF.Truncate(sx * reported.Width), MathF.Truncate(sy * reported.Height));
    }
}
