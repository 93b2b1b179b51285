using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests.Support;

/// <summary>Whether window tests can run here: a processor Raylib supports, and a display or an Xvfb to start one.</summary>
internal static class WindowSupport
{
    public static bool HasDisplay => DesktopSupport.CheckDisplay(Environment.GetEnvironmentVariable) is null;

    public static string? XvfbPath { get; } = FindOnPath("Xvfb");

    public static string? XdotoolPath { get; } = FindOnPath("xdotool");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } =
        DesktopSupport.CheckProcessor() ??
        (HasDisplay || XvfbPath is not null ? null : "No display, and no Xvfb on PATH to start one (apt-get install xvfb).");

    private static string? FindOnPath(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
    }
}
