using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The URL launcher over the static methods of com.harbor.android.URLLauncherActivity. Its first use hands Java the
/// one launch listener, which lives for the process and delivers to <see cref="URLLaunchEvent"/>.
/// </summary>
public static class URLLauncherAndroid
{
    public const string JavaClassName = "com.harbor.android.URLLauncherActivity";

    private static readonly LazyCallAgent<IBaseStaticCallAgent> urlLauncher = new(CreateLauncher);
    private static URLLauncherListener? launchListener;

    public static void Initialize()
    {
        EngineConsole.Log("URLLauncher URLLauncherAndroid Initialize");
        GetUrlLauncher();
    }

    public static IBaseStaticCallAgent GetUrlLauncher() => urlLauncher.Get();

    /// <summary>The URL text the application was opened with, as Java reports it (null or empty: none).</summary>
    public static string? GetUri() => GetUrlLauncher().CallStatic<string?>("getUri", []);

    internal static void ResetForTests()
    {
        urlLauncher.Reset();
        launchListener = null;
    }

    private static IBaseStaticCallAgent CreateLauncher()
    {
        var agent = new QuorinStaticCallAgent(JavaClassName);
        launchListener = new URLLauncherListener();
        agent.CallStatic("initLauncherListener", [launchListener]);
        return agent;
    }

    /// <summary>
    /// Hears each launch through a URL. A text that is not an absolute URI is dropped with a console warning: nothing
    /// is posted and nothing is thrown into Java, where a failing callback can end the application.
    /// </summary>
    public sealed class URLLauncherListener() : HarborAndroidProxy("com.harbor.android.URLLauncherListener")
    {
        public void onLaunch(string? uriString)
        {
            EngineConsole.Log("URLLaunchListener onLaunch");
            if (URLLauncher.Parse(uriString) is { } uri)
            {
                Scheduler.PostTask(() => URLLaunchEvent.OnLaunch?.Invoke(uri));
            }
        }

        public override string GetCallBackClassName() => InterfaceName;
    }
}
