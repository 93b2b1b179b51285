namespace QuorinEngine;

/// <summary>Facts about the running application and its folders; valid while a player runs.</summary>
public static class Application
{
    /// <summary>True only while a player runs.</summary>
    public static bool IsPlaying => Player.Current is { HasStarted: true, HasQuit: false };

    public static string PersistentDataPath => Options?.PersistentDataPath ?? string.Empty;

    public static string StreamingAssetsPath => Options?.StreamingAssetsPath ?? string.Empty;

    public static PlatformKind Platform => Options?.Platform ?? PlatformKind.Desktop;

    /// <summary>True when the desktop build runs on macOS as itself (not while it poses as another platform).</summary>
    public static bool RunsOnMacOS => Platform == PlatformKind.Desktop && (Options?.HostIsMacOS ?? false);

    public static bool IsDevelopmentBuild => Options?.IsDevelopmentBuild ?? false;

    public static string Version => Options?.Version ?? string.Empty;

    /// <summary>The build's unique id; empty when the build has none.</summary>
    public static string BuildGuid => Options?.BuildGuid ?? string.Empty;

    /// <summary>Asks the running player to quit: the current frame finishes, then the quit order runs.</summary>
    public static void Quit() => Player.Current?.RequestQuit();

    /// <summary>Asks the running player to quit as <see cref="Quit()"/> does, ending the program with this exit code.</summary>
    public static void Quit(int exitCode) => Player.Current?.RequestQuit(exitCode);

    private static PlayerOptions? Options => Player.Current?.Options;
}
