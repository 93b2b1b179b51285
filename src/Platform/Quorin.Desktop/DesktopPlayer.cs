using System.Globalization;
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// The player in a desktop window: the window drives the frame loop, on the thread that calls its Run method.
/// Closing the window, or a quit the game asks for, ends the run through the engine's quit order.
/// </summary>
public sealed class DesktopPlayer : Player
{
    private readonly WindowSettings window;
    private bool hasRun;
    private bool focused = true;
    private WindowQualityMapping? quality;
    private string? pendingScreenshot;
    private bool stepping;

    /// <summary>A player whose window draws the <paramref name="overlay"/> (such as the native dialog) over the game each frame.</summary>
    public DesktopPlayer(PlayerOptions options, WindowSettings window, IWindowOverlay? overlay = null)
        : this(options, window, BackendFor(window, overlay))
    {
    }

    private DesktopPlayer(PlayerOptions options, WindowSettings window, RaylibRenderBackend backend)
        : base(options, new StopwatchClock(), backend)
    {
        this.window = window;
        InputSource = new RaylibInputSource();
        MemoryCounters = new DesktopMemoryCounters(backend);
    }

    /// <summary>
    /// Opens the window and runs frames until it closes or the engine quits; after <paramref name="frameLimit"/> frames
    /// it asks for a quit. With a <paramref name="screenshotPath"/>, the last frame is written there as an image.
    /// Returns the number of frames run. Throws when no window can open here (see <see cref="DesktopSupport"/>).
    /// </summary>
    public int Run(int? frameLimit = null, string? screenshotPath = null) => Run([], frameLimit, screenshotPath);

    /// <summary>
    /// Runs as <see cref="Run(int?, string?)"/> does, and writes the image of each capture's frame to its path at the end
    /// of that frame, then calls <paramref name="captureWritten"/> with it. The frames are counted from 1 in this run;
    /// two captures of one frame, or one after the <paramref name="frameLimit"/>, are refused. A capture that cannot be
    /// written throws out of the run, as the last-frame screenshot does.
    /// </summary>
    public int Run(IReadOnlyList<FrameCapture> captures, int? frameLimit = null, string? screenshotPath = null, Action<FrameCapture>? captureWritten = null)
    {
        ArgumentNullException.ThrowIfNull(captures);
        if (frameLimit is { } limit)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit, nameof(frameLimit));
        }

        Dictionary<int, FrameCapture> byFrame = CapturesByFrame(captures, frameLimit);
        if (hasRun)
        {
            throw new InvalidOperationException("The desktop player runs once.");
        }

        hasRun = true;
        OpenWindow();
        try
        {
            if (!HasStarted)
            {
                Start();
            }

            return RunFrames(frameLimit, screenshotPath, byFrame, captureWritten);
        }
        finally
        {
            try
            {
                // Their GPU storage goes with the window.
                ReleaseRenderImages();
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>
    /// Opens the window for frames the caller runs one at a time with <see cref="StepFrame"/> (as benchmarks do),
    /// instead of <see cref="Run(int?, string?)"/>; disposing the result closes the window.
    /// </summary>
    public IDisposable OpenForSteps()
    {
        if (hasRun)
        {
            throw new InvalidOperationException("The desktop player runs once.");
        }

        hasRun = true;
        OpenWindow();
        if (!HasStarted)
        {
            Start();
        }

        stepping = true;
        return new WindowClosing(this);
    }

    /// <summary>Runs one frame in the window opened by <see cref="OpenForSteps"/>, drawn and shown.</summary>
    public void StepFrame(float delta)
    {
        if (!stepping)
        {
            throw new InvalidOperationException("The window is not open for steps.");
        }

        Raylib.BeginDrawing();
        RunFrame(delta);
        Raylib.EndDrawing();
    }

    protected override void PollInput()
    {
        // The window's events were read at the end of the previous frame; feed what the engine takes of them.
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0 && (width != Screen.Width || height != Screen.Height))
        {
            SetScreenSize(width, height);
        }

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            NotifyFocus(nowFocused);
        }

        DesktopDebugKeys.Apply(this);
    }

    /// <summary>Resizes the window (a full-screen request keeps the window, so desktops and tests keep theirs).</summary>
    protected override void ApplyResolution(int width, int height)
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowSize(width, height);
        }

        SetScreenSize(width, height);
    }

    /// <summary>Writes the screen to the path at the end of the frame being run (or the next one, between frames).</summary>
    public void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        pendingScreenshot = path;
    }

    private void SavePendingScreenshot()
    {
        if (pendingScreenshot is { } path)
        {
            pendingScreenshot = null;
            ScreenCapture.Save(path);
        }
    }

    // Checks the settings before the base constructor makes this the running player, so bad settings leave none behind.
    private static RaylibRenderBackend BackendFor(WindowSettings window, IWindowOverlay? overlay)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.Validate();
        return new RaylibRenderBackend(overlay);
    }

    private void OpenWindow()
    {
        // Raylib ends the process without a display, beyond any catch: check before the first call into it.
        if (DesktopSupport.Check() is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags((window.VSync ? ConfigFlags.VSyncHint : 0) | (WindowQualityMapping.WantsMultisampling ? ConfigFlags.Msaa4xHint : 0));
        try
        {
            Raylib.InitWindow(window.Width, window.Height, window.Title);
        }
        finally
        {
            DesktopSupport.ReleaseDisplayCheck();
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened; Raylib's warnings above say why.");
        }

        if (GlfwInputHook.Install() is { } unhooked)
        {
            EngineConsole.LogWarning("Quick clicks and key taps may be missed: " + unhooked + ".");
        }

        ReadMaxTextureSize();

        // Escape belongs to the game, not to Raylib's close request.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(window.TargetFrameRate);
        quality = new WindowQualityMapping(window.VSync);
        SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        DesktopDeviceFacts.Apply();
    }

    private static unsafe void ReadMaxTextureSize()
    {
        int size = 0;
        GlDraw.glGetIntegerv(GlDraw.MaxTextureSize, &size);
        if (size > 0)
        {
            SystemInfo.MaxTextureSize = size;
        }
    }

    private void ApplyQuality()
    {
        if (quality?.TakeVSyncChange() is { } vsync)
        {
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private static Dictionary<int, FrameCapture> CapturesByFrame(IReadOnlyList<FrameCapture> captures, int? frameLimit)
    {
        var byFrame = new Dictionary<int, FrameCapture>();
        foreach (FrameCapture capture in captures)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capture.Frame, nameof(captures));
            ArgumentException.ThrowIfNullOrEmpty(capture.Path, nameof(captures));
            if (capture.Frame > frameLimit)
            {
                throw new ArgumentException(
                    string.Create(CultureInfo.InvariantCulture, $"A capture of frame {capture.Frame} comes after the last frame, {frameLimit}."), nameof(captures));
            }

            if (!byFrame.TryAdd(capture.Frame, capture))
            {
                throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Frame {capture.Frame} is captured more than once."), nameof(captures));
            }
        }

        return byFrame;
    }

    private int RunFrames(int? frameLimit, string? screenshotPath, Dictionary<int, FrameCapture> captures, Action<FrameCapture>? captureWritten)
    {
        int framesRun = 0;
        double previous = Clock.Seconds;
        while (!HasQuit)
        {
            if (Raylib.WindowShouldClose())
            {
                Quit();
                WarnOfMissedScreenshots(framesRun, screenshotPath, captures);
                return framesRun;
            }

            double now = Clock.Seconds;
            Raylib.BeginDrawing();
            RunFrame((float)(now - previous));
            SavePendingScreenshot();
            framesRun++;
            previous = now;
            if (captures.Remove(framesRun, out FrameCapture capture))
            {
                ScreenCapture.Save(capture.Path);
                captureWritten?.Invoke(capture);
            }

            // The last frame runs whole; the quit order follows it, between frames.
            bool last = framesRun == frameLimit;
            if ((HasQuit || last) && screenshotPath is not null)
            {
                ScreenCapture.Save(screenshotPath);
            }

            Raylib.EndDrawing();
            ApplyQuality();
            if (last)
            {
                Quit();
            }
        }

        WarnOfMissedScreenshots(framesRun, null, captures);
        return framesRun;
    }

    // Captures of frames the run did not reach: the window closed, or the game quit, first.
    private static void WarnOfMissedScreenshots(int framesRun, string? screenshotPath, Dictionary<int, FrameCapture> captures)
    {
        if (screenshotPath is not null)
        {
            EngineConsole.LogWarning("No screenshot was written: the window closed before the last frame was drawn.");
        }

        foreach (int frame in captures.Keys.Order())
        {
            EngineConsole.LogWarning(string.Create(CultureInfo.InvariantCulture, $"No screenshot of frame {frame} was written: the run ended after frame {framesRun}."));
        }
    }

    private sealed class WindowClosing(DesktopPlayer player) : IDisposable
    {
        public void Dispose()
        {
            if (!player.stepping)
            {
                return;
            }

            player.stepping = false;
            try
            {
                player.ReleaseRenderImages();
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
    }
}
