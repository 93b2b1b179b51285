using System.Runtime.InteropServices;

namespace QuorinEngine.Desktop;

/// <summary>
/// Tells, before anything touches Raylib, whether a window can open here: Raylib crashes the process without a
/// display, and its native library exists only for some processors. Each check returns the reason it cannot, or null.
/// </summary>
public static class DesktopSupport
{
    public const string NoDisplayMessage =
        "No display: the window needs an X11 or Wayland display, and neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it on a desktop, or under Xvfb (for example: xvfb-run dotnet run --project src/Harbor.Game).";

    // The native libraries Raylib-cs 7.0.2 ships (its runtimes/<rid>/native folders).
    private static readonly (OSPlatform System, string Name, Architecture[] Processors)[] NativeLibraries =
    [
        (OSPlatform.Linux, "Linux", [Architecture.X64]),
        (OSPlatform.Windows, "Windows", [Architecture.X64, Architecture.X86]),
        (OSPlatform.OSX, "macOS", [Architecture.X64, Architecture.Arm64]),
    ];

    /// <summary>The processor check, then the display check, for this machine and this process's environment.</summary>
    public static string? Check() => Check(Environment.GetEnvironmentVariable);

    /// <summary>The processor check, then the display check, reading the environment through the given lookup.</summary>
    public static string? Check(Func<string, string?> environment) => CheckProcessor() ?? CheckDisplay(environment);

    /// <summary>Null when Raylib-cs ships a native library for this system and processor.</summary>
    public static string? CheckProcessor() => CheckProcessor(CurrentSystem(), RuntimeInformation.ProcessArchitecture);

    /// <summary>
    /// Null when the environment names a display (or the system needs none named, as Windows and macOS) and, for X11,
    /// the display named in DISPLAY opens.
    /// </summary>
    public static string? CheckDisplay(Func<string, string?> environment) =>
        CheckDisplay(CurrentSystem(), environment) ?? CheckX11Display(CurrentSystem(), environment, X11Display.TryOpen);

    internal static string? CheckProcessor(OSPlatform? system, Architecture processor)
    {
        foreach ((OSPlatform candidate, string name, Architecture[] processors) in NativeLibraries)
        {
            if (system != candidate)
            {
                continue;
            }

            return processors.Contains(processor)
                ? null
                : $"Raylib-cs ships no native library for {processor} processors on {name} (only for " +
                  $"{string.Join(" and ", processors)}), so the window cannot open on this machine.";
        }

        return $"Raylib-cs ships no native library for this operating system ({RuntimeInformation.OSDescription}), " +
               "so the window cannot open on this machine.";
    }

    internal static string? CheckDisplay(OSPlatform? system, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (system != OSPlatform.Linux)
        {
            return null;
        }

        bool named = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return named ? null : NoDisplayMessage;
    }

    /// <summary>
    /// Ends what the display check holds open (its X11 connection, kept so the display does not reset before the window
    /// opens); the player calls it once its window is open.
    /// </summary>
    public static void ReleaseDisplayCheck()
    {
        if (OperatingSystem.IsLinux())
        {
            X11Display.Release();
        }
    }

    /// <summary>On Linux with DISPLAY set, the reason the display does not open through <paramref name="open"/>, or null.</summary>
    internal static string? CheckX11Display(OSPlatform? system, Func<string, string?> environment, Func<string, string?> open)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(open);
        string? display = environment("DISPLAY");
        return system != OSPlatform.Linux || string.IsNullOrEmpty(display) ? null : open(display);
    }

    private static OSPlatform? CurrentSystem()
    {
        foreach ((OSPlatform system, _, _) in NativeLibraries)
        {
            if (RuntimeInformation.IsOSPlatform(system))
            {
                return system;
            }
        }

        return null;
    }
}
