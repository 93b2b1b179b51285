using System.Threading;

namespace QuorinEngine;

/// <summary>Application-wide settings a game sets at launch; the headless player keeps them for inspection.</summary>
public static class LaunchSettings
{
    /// <summary>The screen-sleep timeout that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The platform's default screen-sleep timeout.</summary>
    public const int SystemSetting = -2;

    /// <summary>Whether the player keeps running while the application is not focused.</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>The frame rate the player aims at; -1 is the platform's default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The priority of the threads that load content in the background.</summary>
    public static ThreadPriority BackgroundLoadingPriority { get; set; } = ThreadPriority.Normal;

    /// <summary>Seconds without input before the screen dims, or <see cref="NeverSleep"/> or <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Whether scenes draw fog.</summary>
    public static bool Fog { get; set; }

    /// <summary>Whether more than one touch is reported at a time.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;
}
