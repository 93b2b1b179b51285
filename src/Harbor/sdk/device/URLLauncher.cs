using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Whether and with which URL the application was opened, and an event when it is opened through a URL while it runs.
/// Main thread.
/// </summary>
public static class URLLauncher
{
    /// <summary>Subscribing also hands Java the launch listener, on first use; unsubscribing makes no Java call.</summary>
    public static event Action<Uri>? OnLaunch
    {
        add
        {
            URLLaunchEvent.OnLaunch += value;
            URLLauncherAndroid.Initialize();
        }

        remove => URLLaunchEvent.OnLaunch -= value;
    }

    /// <summary>True when the application was opened with a URL that is an absolute URI.</summary>
    public static bool IsLaunchFromURL => GetUri() is not null;

    public static void Initialize() => URLLauncherAndroid.Initialize();

    /// <summary>The launch URL; null when there is none, or when its text is not an absolute URI (with a console warning).</summary>
    public static Uri? GetUri() => Parse(URLLauncherAndroid.GetUri());

    internal static Uri? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        // A bare path is not a launch URL, though the parser reads it as a file URI on some systems.
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && text.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return uri;
        }

        EngineConsole.LogWarning("URLLauncher: the launch text is not an absolute URI; it is ignored.");
        return null;
    }
}
