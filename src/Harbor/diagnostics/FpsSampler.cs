using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Measures the frame rate and where frame time goes (update, render, the rest), sampled once per
/// <see cref="DiagnosticsConfig.fpsSampleInterval"/> of unscaled time: <see cref="Sampled"/> is raised, then the
/// figures hold that interval's values. Driven by the console's per-frame and late updates and the engine's render
/// events. Main thread; allocates nothing per frame.
/// </summary>
public sealed class FpsSampler : ISampler
{
    private readonly DiagnosticsConfig config;
    private readonly IClock watch;
    private readonly SampleWindow window = new();
    private double watchStart;
    private float countdown;
    private float elapsed;
    private int frames;
    private double renderStart;
    private double renderTimeSum;
    private double updateTimeSum;
    private double frameTimeSum;
    private int rendersThisFrame;
    private bool warnedWindow;

    public FpsSampler(DiagnosticsConfig config)
        : this(config, new HighResolutionClock())
    {
    }

    /// <summary>A sampler whose stopwatch reads the given clock (tests step one through the frame).</summary>
    internal FpsSampler(DiagnosticsConfig config, IClock watch)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(watch);
        this.config = config;
        this.watch = watch;
        Reset();
    }

    /// <summary>Raised after each sample, when the figures have their new values.</summary>
    public event Action? Sampled;

    /// <summary>Frames per second of the last interval, truncated.</summary>
    public int Fps { get; set; }

    /// <summary>Mean of the samples in the window, truncated.</summary>
    public int AverageFps { get; set; }

    public int MinFps { get; set; }

    public int MaxFps { get; set; }

    /// <summary>Mean time from one frame's tick to the next over the last interval, in milliseconds.</summary>
    public float FrameTime { get; set; }

    /// <summary>Mean time a frame spent drawing, in milliseconds.</summary>
    public float RenderTime { get; set; }

    /// <summary>Mean time from a frame's tick to its late phase, in milliseconds.</summary>
    public float UpdateTime { get; set; }

    /// <summary>Mean rest of a frame's unscaled time, in milliseconds.</summary>
    public float OtherTime { get; set; }

    private double WatchSeconds => watch.Seconds - watchStart;

    /// <summary>Once per frame, from the console's per-frame update: counts the frame and samples when the interval is over.</summary>
    public void Tick()
    {
        rendersThisFrame = 0;
        AccumulateFrameTime();
        float delta = Time.UnscaledDeltaTime;
        countdown -= delta;
        elapsed += delta;
        frames++;
        if (countdown > 0f)
        {
            return;
        }

        Fps = SampleMath.TruncateToInt32(frames / elapsed);
        FrameTime = (float)(frameTimeSum / frames * 1000d);
        RenderTime = (float)(renderTimeSum / frames * 1000d);
        UpdateTime = (float)(updateTimeSum / frames * 1000d);
        OtherTime = (float)((elapsed - updateTimeSum - renderTimeSum) / frames * 1000d);
        RestartInterval();
        window.Add(Fps, DiagnosticsLimits.AtLeastOne(config.fpsSampleWindowLength, nameof(config.fpsSampleWindowLength), ref warnedWindow));
        MinFps = window.Min;
        MaxFps = window.Max;
        AverageFps = window.Average;
        Sampled?.Invoke();
    }

    /// <summary>Once per frame, in the late phase: adds the time since this frame's tick to the update time.</summary>
    public void LateTick() => updateTimeSum += WatchSeconds;

    /// <summary>Before the frame's cameras render: marks the start of the frame's first render.</summary>
    public void BeginRenderTiming()
    {
        if (rendersThisFrame == 0)
        {
            renderStart = WatchSeconds;
        }

        rendersThisFrame++;
    }

    /// <summary>After the cameras have rendered: adds the time since the frame's first render began.</summary>
    public void EndRenderTiming() => renderTimeSum += WatchSeconds - renderStart;

    private void Reset()
    {
        Fps = 0;
        AverageFps = 0;
        MinFps = int.MaxValue;
        MaxFps = int.MinValue;
        RestartInterval();

        // For the sampler's whole life.
        FrameEvents.BeforeRender += BeginRenderTiming;
        FrameEvents.AfterRender += EndRenderTiming;
        window.Clear();
        watchStart = watch.Seconds;
    }

    // The overshoot of the last interval is dropped.
    private void RestartInterval()
    {
        countdown = config.fpsSampleInterval;
        elapsed = 0f;
        frames = 0;
        renderStart = 0d;
        renderTimeSum = 0d;
        updateTimeSum = 0d;
        frameTimeSum = 0d;
    }

    // The stopwatch runs from one frame's tick to the next.
    private void AccumulateFrameTime()
    {
        double now = watch.Seconds;
        frameTimeSum += now - watchStart;
        watchStart = now;
    }
}
