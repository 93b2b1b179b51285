using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// The player in a desktop window: the window drives the frame loop, on the thread that calls <see cref="Run"/>.
/// Closing the window, or a quit the game asks for, ends the run through the engine's quit order.
/// </summary>
public sealed class DesktopPlayer : Player
{
    private readonly WindowSettings window;
    private bool hasRun;
    private bool focused = true;
    private WindowQualityMapping? quality;
    private string? pendingScreenshot;

    /// <summary>A player whose window draws the <paramref name="overlay"/> (such as the native dialog) over the game each frame.</summary>
    public DesktopPlayer(PlayerOptions options, WindowSettings window, IWindowOverlay? overlay = null)
        : base(options, new StopwatchClock(), BackendFor(window, overlay))
    {
        this.window = window;
        InputSource = new RaylibInputSource();
    }

    /// <summary>
    /// Opens the window and runs frames until it closes or the engine quits; after <paramref name="frameLimit"/> frames
    /// it asks for a quit. With a <paramref name="screenshotPath"/>, the last frame is written there as an image.
    /// Returns the number of frames run. Throws when no window can open here (see <see cref="DesktopSupport"/>).
    /// </summary>
    public int Run(int? frameLimit = null, string? screenshotPath = null)
    {
        if (frameLimit is { } limit)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit, nameof(frameLimit));
        }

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

            return RunFrames(frameLimit, screenshotPath);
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
        Raylib.InitWindow(window.Width, window.Height, window.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened; Raylib's warnings above say why.");
        }

        // Escape belongs to the game, not to Raylib's close request.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(window.TargetFrameRate);
        quality = new WindowQualityMapping(window.VSync);
        SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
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

    private int RunFrames(int? frameLimit, string? screenshotPath)
    {
        int framesRun = 0;
        double previous = Clock.Seconds;
        while (!HasQuit)
        {
            if (Raylib.WindowShouldClose())
            {
                Quit();
                if (screenshotPath is not null)
                {
                    EngineConsole.LogWarning("No screenshot was written: the window closed before the last frame was drawn.");
                }

                return framesRun;
            }

            if (framesRun + 1 == frameLimit)
            {
                RequestQuit();
            }

            double now = Clock.Seconds;
            Raylib.BeginDrawing();
            RunFrame((float)(now - previous));
            SavePendingScreenshot();
            framesRun++;
            previous = now;
            if (HasQuit && screenshotPath is not null)
            {
                ScreenCapture.Save(screenshotPath);
            }

            Raylib.EndDrawing();
            ApplyQuality();
        }

        return framesRun;
    }
}
