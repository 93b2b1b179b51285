using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The notch helper com.harbor.ui.NotchUtils: whether the device has a notch, the screen's size and safe rectangle in
/// its own pixels, and the safe-area proxy it reports the rectangle to through "change" on a Java thread (when asked to
/// detect, and again through <see cref="Report"/>, as after a rotation).
/// </summary>
public sealed class SimulatedNotch
{
    public const string ClassName = "com.harbor.ui.NotchUtils";
    public const string ProxyInterface = "com.harbor.ui.SafeAreaProxy";
    private const string ThreadName = "notch";
    private readonly Lock gate = new();
    private JavaInstance? proxy;
    private (int X, int Y, int Width, int Height) safeRect = (0, 0, 1280, 720);
    private (int Width, int Height)? screenSize = (1280, 720);

    internal SimulatedNotch()
    {
    }

    /// <summary>"initSpecialDevice" calls, without the activity.</summary>
    public SdkCallRecorder Received { get; } = new();

    public bool HasNotch { get; set; }

    /// <summary>What "getScreenSize" answers: width and height in the helper's pixels; null answers no array.</summary>
    public (int Width, int Height)? ScreenSize
    {
        get
        {
            lock (gate)
            {
                return screenSize;
            }
        }

        set
        {
            lock (gate)
            {
                screenSize = value;
            }
        }
    }

    /// <summary>The safe rectangle reported to the proxy, in the helper's pixels.</summary>
    public (int X, int Y, int Width, int Height) SafeRect
    {
        get
        {
            lock (gate)
            {
                return safeRect;
            }
        }

        set
        {
            lock (gate)
            {
                safeRect = value;
            }
        }
    }

    /// <summary>Reports <see cref="SafeRect"/> to the proxy on a Java thread; nothing without a proxy.</summary>
    public void Report()
    {
        JavaInstance? target;
        (int X, int Y, int Width, int Height) rect;
        lock (gate)
        {
            target = proxy;
            rect = safeRect;
        }

        if (target is not null)
        {
            JavaVm.RunOnJavaThread(() => target.Invoke("change", rect.X, rect.Y, rect.Width, rect.Height), ThreadName);
        }
    }

    internal void Register()
    {
        JavaType activity = SdkTypes.Of(SdkTypes.Activity);
        JavaVm.Register(new JavaClassDefinition(ClassName)
            .StaticMethod("hasNotch", JavaType.Boolean, [activity], _ => HasNotch)
            .StaticMethod("setSafeAreaProxy", JavaType.Void, [JavaType.Class(ProxyInterface)], args =>
            {
                lock (gate)
                {
                    proxy = args[0] as JavaInstance;
                }

                return null;
            })
            .StaticMethod("detectSafeArea", JavaType.Void, [JavaType.Long, activity], _ =>
            {
                Report();
                return null;
            })
            .StaticMethod("getScreenSize", JavaType.ArrayOf(JavaType.Int), [activity], _ => ScreenSize is { } size ? new[] { size.Width, size.Height } : null)
            .StaticMethod("initSpecialDevice", JavaType.Void, [activity, JavaType.Int, JavaType.Int], args => Received.Record("initSpecialDevice", args[1..])));
    }
}
