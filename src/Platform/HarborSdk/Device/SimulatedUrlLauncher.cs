using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The activity that receives the URLs the application is opened with: getUri answers <see cref="LaunchUri"/> (the
/// URL the application was started with), and <see cref="OpenWith"/> opens the running application through a URL,
/// which the launch listener hears on the Java thread "ui".
/// </summary>
public sealed class SimulatedUrlLauncher
{
    private const string ActivityClass = "com.harbor.android.URLLauncherActivity";

    private JavaInstance? listener;
    private int listenerCalls;

    internal SimulatedUrlLauncher(string? launchUri) => LaunchUri = launchUri;

    /// <summary>The URL the application was started with; null when it was started without one.</summary>
    public string? LaunchUri { get; set; }

    /// <summary>How many times initLauncherListener was called.</summary>
    public int ListenerCalls => Volatile.Read(ref listenerCalls);

    /// <summary>Opens the running application through the URL; false when no launch listener is set.</summary>
    public bool OpenWith(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        JavaInstance? current = Volatile.Read(ref listener);
        SdkTypes.Answer(current, JavaVm.DefaultThreadName, "onLaunch", uri);
        return current is not null;
    }

    internal void Register() =>
        JavaVm.Register(new JavaClassDefinition(ActivityClass, SdkTypes.Activity)
            .StaticMethod("initLauncherListener", JavaType.Void, [SdkTypes.Of(SdkTypes.UrlLauncherListener)], args =>
            {
                Interlocked.Increment(ref listenerCalls);
                Volatile.Write(ref listener, args[0] as JavaInstance);
                return null;
            })
            .StaticMethod("getUri", JavaType.String, [], _ => LaunchUri));
}
