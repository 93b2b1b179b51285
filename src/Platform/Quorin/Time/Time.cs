namespace QuorinEngine;

/// <summary>
/// Frame time of the running player, in seconds. The frame count advances first in each frame, before input and any
/// callback; the deltas and elapsed time advance after input and the focus and pause notifications.
/// </summary>
public static class Time
{
    /// <summary>Fixed steps never go below this, so a zero step cannot loop without end.</summary>
    public const float MinimumFixedDeltaTime = 0.0001f;

    /// <summary>Fixed steps one frame runs at most; the time left over beyond them is dropped.</summary>
    public const int MaximumFixedStepsPerFrame = 50;

    private static float fixedDeltaTime = 0.02f;
    private static float timeScale = 1f;
    private static float maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled time of this frame: min(unscaled delta, maximum delta) times the time scale.</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled time since the player started.</summary>
    public static double ElapsedTime { get; internal set; }

    /// <summary>0 before the first frame (also in start-up hooks), 1 during and after it.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Real time since the player started, read from its clock; not scaled and not stopped by pause.</summary>
    public static float RealTimeSinceStartup => (float)(Clock?.Seconds - StartSeconds ?? 0d);

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsNaN(value) ? fixedDeltaTime : Math.Max(value, MinimumFixedDeltaTime);
    }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? timeScale : Math.Max(value, 0f);
    }

    public static float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = Math.Max(value, 0f);
    }

    internal static IClock? Clock { get; set; }

    internal static double StartSeconds { get; set; }

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ElapsedTime = 0d;
        FrameCount = 0;
        fixedDeltaTime = 0.02f;
        timeScale = 1f;
        maximumDeltaTime = 1f / 3f;
        Clock = null;
        StartSeconds = 0d;
    }
}
