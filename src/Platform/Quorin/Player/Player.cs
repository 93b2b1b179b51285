using QuorinEngine.Profiling;
using QuorinEngine.Quality;
using QuorinEngine.Rendering;
using QuorinEngine.Storage;

namespace QuorinEngine;

/// <summary>
/// The running engine: owns the whole frame. One player at a time in a process; disposing it destroys its objects
/// and resets the engine's statics.
/// </summary>
public abstract class Player : IDisposable
{
    private static readonly Lock CurrentLock = new();
    private readonly IRenderBackend renderBackend;
    private readonly NotificationQueue notifications = new();
    private readonly List<Behaviour> quitListeners = [];
    private List<EngineObject> destroyQueue = [];
    private List<EngineObject> destroying = [];
    private int threadId;
    private double fixedAccumulator;
    private SynchronizationContext? previousContext;
    private KeyValueFile? keyValues;
    private volatile bool quitRequested;
    private bool inFrame;
    private bool quitting;
    private bool acceptsObjects;
    private bool disposed;

    protected Player(PlayerOptions options, IClock clock, IRenderBackend renderBackend)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(renderBackend);
        lock (CurrentLock)
        {
            if (Current is not null)
            {
                throw new InvalidOperationException("A player is already running; dispose it before starting another.");
            }

            Current = this;
        }

        Options = options;
        Clock = clock;
        this.renderBackend = renderBackend;
        Routines = new RoutineRunner(clock);
    }

    /// <summary>The running player, or null.</summary>
    public static Player? Current { get; private set; }

    public PlayerOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>Where the input step reads each frame's input; with none, every key reads as untouched.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Where <see cref="Profiler"/> reads memory figures: set ones headless, the process's on the desktop.</summary>
    public IMemoryCounters MemoryCounters
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new ManualMemoryCounters();

    /// <summary>The main-thread context, installed on the player's thread by <see cref="Start"/>; post to it from any thread.</summary>
    public MainThreadSynchronizationContext MainThreadContext { get; } = new();

    public bool HasStarted { get; private set; }

    /// <summary>True once the quit order (quit callbacks, then destroying every object) has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>The exit code a quit asked for (0 unless one gave another); the program ends with it.</summary>
    public int ExitCode { get; private set; }

    /// <summary>True when the calling thread is the player's thread (the main thread).</summary>
    public bool IsOnPlayerThread => HasStarted && Environment.CurrentManagedThreadId == threadId;

    internal SceneList SceneList { get; private set; } = null!;

    internal BehaviourPhases Phases { get; } = new();

    /// <summary>The key-value store, read from the persistent folder on first use.</summary>
    internal KeyValueFile KeyValues => keyValues ??= KeyValueFile.Open(Options.PersistentDataPath);

    internal RoutineRunner Routines { get; }

    /// <summary>The enabled cameras and the chain that hands their objects' behaviours the frame's image.</summary>
    internal CameraImageChain ImageChain { get; } = new();

    internal IRenderBackend RenderBackend => renderBackend;

    /// <summary>The editor-to-player connection; only in a development build.</summary>
    internal Networking.PlayerConnectionServer? Connection { get; private set; }

    /// <summary>Started, not quitting: Destroy waits for the frame's deferred-destroy step.</summary>
    internal bool RunsFrameLoop => HasStarted && !quitting && !HasQuit;

    /// <summary>
    /// Binds the player to the calling thread, makes the boot and persistent scenes, installs the main-thread context
    /// and runs the start-up hooks. Called once, before the first frame (the first <see cref="RunFrame"/> calls it if needed).
    /// </summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (HasStarted || HasQuit)
        {
            throw new InvalidOperationException("The player has already started.");
        }

        threadId = Environment.CurrentManagedThreadId;
        Time.Clock = Clock;
        Time.StartSeconds = Clock.Seconds;
        if (Options.PersistentDataPath.Length > 0)
        {
            Directory.CreateDirectory(Options.PersistentDataPath);
        }

        SceneList = new SceneList();
        MainThreadContext.Bind(threadId);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        acceptsObjects = true;
        HasStarted = true;
        if (Options.IsDevelopmentBuild)
        {
            Connection = Networking.PlayerConnectionServer.Start(Options, MainThreadContext);
        }

        StartupHooks.Run(Options.HookAssemblies);
        BuildBootScene();
    }

    /// <summary>Builds the boot scene's objects, if the options name a builder; a failure is reported, not raised.</summary>
    internal void BuildBootScene()
    {
        try
        {
            Options.BootScene?.Invoke();
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception);
        }
    }

    /// <summary>
    /// Runs one whole frame, then the quit order if a quit was requested. Throws when called from any thread but the
    /// player's, or from inside a frame.
    /// </summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (HasQuit)
        {
            return;
        }

        if (!HasStarted)
        {
            Start();
        }

        CheckThread();
        if (inFrame)
        {
            throw new InvalidOperationException("RunFrame cannot be called from inside a frame.");
        }

        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "The frame's delta must be a finite number of seconds, not negative.");
        }

        SynchronizationContext? outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        try
        {
            if (!quitRequested)
            {
                RunFrameSteps(unscaledDelta);
            }

            if (quitRequested)
            {
                RunQuitOrder();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>
    /// Asks for a quit, from any thread: the current frame finishes, then the quit order runs. Asked between frames,
    /// the next <see cref="RunFrame"/> runs the quit order instead of a frame.
    /// </summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Asks for a quit as <see cref="RequestQuit()"/> does, and sets the <see cref="ExitCode"/> the program ends with.</summary>
    public void RequestQuit(int exitCode)
    {
        ExitCode = exitCode;
        quitRequested = true;
    }

    /// <summary>
    /// Runs the quit order now, between frames, unless it has run (the desktop calls it when its window closes);
    /// called inside a frame, it waits for the frame's end. On the player's thread only.
    /// </summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        if (!HasStarted)
        {
            HasQuit = true;
            return;
        }

        CheckThread();
        if (inFrame)
        {
            quitRequested = true;
            return;
        }

        SynchronizationContext? outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        try
        {
            RunQuitOrder();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Reports a change of focus, from any thread; behaviours hear of it at the next frame's notification step.</summary>
    public void NotifyFocus(bool focused) => notifications.Add(NotificationQueue.NotificationKind.Focus, focused);

    /// <summary>Reports a pause or resume, from any thread; behaviours hear of it at the next frame's notification step.</summary>
    public void NotifyPause(bool paused) => notifications.Add(NotificationQueue.NotificationKind.Pause, paused);

    /// <summary>Reports low memory, from any thread; <see cref="FrameEvents.LowMemory"/> is raised at the next frame's notification step.</summary>
    public void NotifyLowMemory() => notifications.Add(NotificationQueue.NotificationKind.LowMemory, true);

    /// <summary>Runs the quit order if it has not run (on the calling thread), then resets the engine for the next player.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        GC.SuppressFinalize(this);
        try
        {
            if (HasStarted && !HasQuit)
            {
                RunQuitOrder();
            }
        }
        finally
        {
            // Values set after the quit order are written too.
            Guard(static player => player.keyValues?.SaveIfChanged());
            Guard(static player => player.ImageChain.Release());
            Guard(static player => player.Connection?.Dispose());
            Connection = null;
            disposed = true;
            MainThreadContext.Close();
            if (HasStarted && Environment.CurrentManagedThreadId == threadId
                && SynchronizationContext.Current == MainThreadContext)
            {
                SynchronizationContext.SetSynchronizationContext(previousContext);
            }

            Time.Reset();
            Input.Reset();
            Screen.Reset();
            SystemInfo.Reset();
            FrameEvents.Reset();
            QualitySettings.Reset();
            RenderPipelineSlot.Reset();
            UI.CanvasUpdates.Reset();
            UI.StencilMaterials.Reset();
            ShaderGlobals.Reset();
            RenderTexturePool.Reset();
            UI.EventSystem.Reset();
            UI.GraphicRaycaster.Reset();
            UI.ExecuteEvents.ResetHandlers();
            Physics.PhysicsWorld.Reset();
            Clipboard.Reset();
            EngineConsole.Reset();
            lock (CurrentLock)
            {
                Current = null;
            }
        }
    }

    /// <summary>The running player, started and accepting objects, on its own thread; otherwise throws.</summary>
    internal static Player RequireRunning()
    {
        Player player = Current ?? throw new InvalidOperationException("No player is running.");
        if (!player.HasStarted)
        {
            throw new InvalidOperationException("The player has not started.");
        }

        if (!player.acceptsObjects)
        {
            throw new InvalidOperationException("The player has quit.");
        }

        player.CheckThread();
        return player;
    }

    /// <summary>The running player, started and not disposed, on its own thread; otherwise throws.</summary>
    internal static Player RequireStarted()
    {
        Player player = Current ?? throw new InvalidOperationException("No player is running.");
        if (!player.HasStarted || player.disposed)
        {
            throw new InvalidOperationException("The player has not started.");
        }

        player.CheckThread();
        return player;
    }

    internal void CheckThreadIfStarted()
    {
        if (HasStarted && !disposed)
        {
            CheckThread();
        }
    }

    internal void QueueDestroy(EngineObject obj)
    {
        CheckThread();
        obj.IsDestroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>
    /// The back end's part of the input step, after the input source has reported this frame's input: window size,
    /// focus and the like. The first step of every frame, after the frame count advances.
    /// </summary>
    protected virtual void PollInput()
    {
    }

    /// <summary>Frees the render images kept between frames; a player whose back end keeps them in its window calls this before closing it.</summary>
    protected void ReleaseRenderImages() => ImageChain.Release();

    /// <summary>Applies a resolution the game set (see <see cref="Screen.SetResolution"/>): headless the screen takes the size; a window resizes itself.</summary>
    protected internal virtual void ApplyResolution(int width, int height) => SetScreenSize(width, height);

    protected static void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Screen.Width = width;
        Screen.Height = height;
    }

    private void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != threadId)
        {
            throw new InvalidOperationException("This must be called on the player's thread.");
        }
    }

    private void RunFrameSteps(float unscaledDelta)
    {
        inFrame = true;
        try
        {
            // The frame count advances before anything of the frame runs, so every callback sees this frame's number.
            Time.FrameCount++;
            Guard(static player => Input.Sample(player.InputSource));
            Guard(static player => player.PollInput());
            if (notifications.Deliver(Phases))
            {
                Guard(static player => player.keyValues?.SaveIfChanged());
            }

            AdvanceTime(unscaledDelta);
            MainThreadContext.Drain();
            Phases.RunStarts();
            RunFixedSteps();
            Phases.RunUpdate();
            Routines.ResumeFrameWaiters();
            Phases.RunLateUpdate();
            RunDeferredDestroys();
            FrameEvents.RaiseBeforeCanvasesRender();
            RebuildLayouts();
            RebuildMeshesAndMaterials();
            FrameEvents.RaiseBeforeRender();
            Guard(static player => player.ImageChain.Draw(player.renderBackend));
            FrameEvents.RaiseAfterRender();
            Routines.ResumeEndOfFrameWaiters();
            Guard(static player => player.keyValues?.SaveIfChanged());
        }
        finally
        {
            inFrame = false;
        }
    }

    private void AdvanceTime(float unscaledDelta)
    {
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.DeltaTime = Math.Min(unscaledDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.ElapsedTime += Time.DeltaTime;
        fixedAccumulator += Time.DeltaTime;
    }

    private void RunFixedSteps()
    {
        // At most MaximumFixedStepsPerFrame steps: the time beyond them is dropped, so no time scale or step size
        // can hang the frame. The step is read each time, as a callback may change it.
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime)
        {
            if (steps++ == Time.MaximumFixedStepsPerFrame)
            {
                fixedAccumulator = 0d;
                return;
            }

            fixedAccumulator -= Time.FixedDeltaTime;
            Phases.RunFixedUpdate();
            Guard(static _ => Physics.PhysicsWorld.Step(Time.FixedDeltaTime));
        }
    }

    private void RunDeferredDestroys()
    {
        // Objects destroyed by destroyed callbacks go in the same step.
        while (destroyQueue.Count > 0)
        {
            (destroyQueue, destroying) = (destroying, destroyQueue);
            foreach (EngineObject obj in destroying)
            {
                obj.IsDestroyQueued = false;
                obj.DestroyNow();
            }

            destroying.Clear();
        }
    }

    // Root canvases fitted to the screen and marked layouts rebuilt.
    private void RebuildLayouts() => Guard(static _ => UI.CanvasUpdates.RebuildLayouts());

    // Meshes and materials of graphics marked dirty rebuilt; clean ones cost nothing.
    private void RebuildMeshesAndMaterials() => Guard(static _ => UI.CanvasUpdates.RebuildGraphics());

    /// <summary>Quit callbacks of all behaviours (started ones in start order, then the rest in creation order), then every object destroyed.</summary>
    private void RunQuitOrder()
    {
        if (HasQuit || quitting)
        {
            return;
        }

        quitting = true;
        quitRequested = false;
        try
        {
            SceneList.CollectBehaviours(quitListeners);
            quitListeners.RemoveAll(static b => (b.Callbacks & BehaviourCallbacks.Quit) == 0);
            quitListeners.Sort(static (a, b) =>
                (a.IsStarted ? a.StartOrder : long.MaxValue, a.CreationOrder).CompareTo((b.IsStarted ? b.StartOrder : long.MaxValue, b.CreationOrder)));
            foreach (Behaviour behaviour in quitListeners)
            {
                if (behaviour.IsAlive && !behaviour.IsDestroying)
                {
                    behaviour.Run(BehaviourCallbacks.Quit);
                }
            }

            quitListeners.Clear();
            acceptsObjects = false;
            SceneList.DestroyAll();
            RunDeferredDestroys();
            Guard(static player => player.keyValues?.SaveIfChanged());
        }
        finally
        {
            HasQuit = true;
            quitting = false;
        }
    }

    private void Guard(Action<Player> step)
    {
        try
        {
            step(this);
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception);
        }
    }
}
