namespace QuorinEngine.Content;

/// <summary>
/// An asynchronous content load. Its work runs off the main thread; it completes on the main thread, at the
/// continuation step of a frame, where <see cref="Completed"/> is raised.
/// </summary>
public abstract class ContentRequest
{
    private readonly CompletionHandlers<ContentRequest> completion;

    private protected ContentRequest()
    {
        completion = new CompletionHandlers<ContentRequest>(this);
    }

    /// <summary>True once the request has completed, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 while the request runs, 1 once it is done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Why the load failed; null on success or while running.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Raised once, on the main thread, when the request completes. A handler added after completion is called at
    /// once. A handler's exception is logged to the engine console; the other handlers still run.
    /// </summary>
    public event Action<ContentRequest>? Completed
    {
        add => completion.Add(value);
        remove => completion.Remove(value);
    }

    /// <summary>The work running off the main thread; tests wait for it instead of sleeping.</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    private protected void Finish(string? error)
    {
        Error = error;
        IsDone = true;
        completion.Complete();
    }

    /// <summary>Test hook: every asynchronous completion posted from now on waits this many further frames.</summary>
    internal static int CompletionDelayFrames { get; set; }

    /// <summary>Posts a completion to the main thread, held back by <see cref="CompletionDelayFrames"/> frames.</summary>
    internal static void PostCompletion(MainThreadSynchronizationContext context, Action complete)
    {
        int delay = CompletionDelayFrames;
        context.Post(_ => RunAfter(context, delay, complete), null);
    }

    /// <summary>The running player's main-thread context, which every asynchronous load completes through.</summary>
    internal static MainThreadSynchronizationContext RequireMainThread()
    {
        Player player = Player.Current is { HasStarted: true, HasQuit: false } running
            ? running
            : throw new InvalidOperationException("Asynchronous content loads complete on the main thread: they need a running player.");
        return player.MainThreadContext;
    }

    private static void RunAfter(MainThreadSynchronizationContext context, int frames, Action complete)
    {
        if (frames > 0)
        {
            context.Post(_ => RunAfter(context, frames - 1, complete), null);
        }
        else
        {
            complete();
        }
    }
}
