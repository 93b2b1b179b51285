using QuorinEngine.Rendering;

namespace QuorinEngine;

/// <summary>
/// The running engine: owns the whole frame. One player at a time in a process; disposing it resets the engine.
/// </summary>
public abstract class Player : IDisposable
{
    private static readonly Lock CurrentLock = new();
    private readonly IRenderBackend renderBackend;
    private int threadId;
    private bool quitRequested;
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
    }

    /// <summary>The running player, or null.</summary>
    public static Player? Current { get; private set; }

    public PlayerOptions Options { get; }

    public IClock Clock { get; }

    public bool HasStarted { get; private set; }

    /// <summary>True once the quit order (quit callbacks, then destroying every object) has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Binds the player to the calling thread and runs the start-up hooks. Called once, before the first frame.</summary>
    public void Start()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("The player has already started.");
        }

        threadId = Environment.CurrentManagedThreadId;
        Time.Clock = Clock;
        Time.StartSeconds = Clock.Seconds;
        HasStarted = true;
    }

    /// <summary>Runs one whole frame. Throws when called from any thread but the player's.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!HasStarted)
        {
            Start();
        }

        if (Environment.CurrentManagedThreadId != threadId)
        {
            throw new InvalidOperationException("RunFrame must be called on the player's thread.");
        }

        if (HasQuit)
        {
            return;
        }

        PollInput();
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.DeltaTime = Math.Min(unscaledDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.ElapsedTime += Time.DeltaTime;
        renderBackend.Render();
        if (quitRequested)
        {
            Quit();
        }
    }

    /// <summary>Asks for a quit: the current frame finishes, then the quit order runs.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs the quit order now, between frames, unless it has run.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        GC.SuppressFinalize(this);
        if (HasStarted)
        {
            Quit();
        }

        Time.Reset();
        Screen.Reset();
        lock (CurrentLock)
        {
            Current = null;
        }
    }

    /// <summary>Feeds this frame's input; the first step of every frame.</summary>
    protected virtual void PollInput()
    {
    }

    protected static void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Screen.Width = width;
        Screen.Height = height;
    }
}
