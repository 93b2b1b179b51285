using QuorinEngine.Content;

namespace QuorinEngine;

/// <summary>
/// An asynchronous scene load from an open bundle. <see cref="Progress"/> is 0 while the description is read, 0.9 while
/// the load waits for <see cref="AllowSceneActivation"/>, and 1 once the scene is built. Completes on the main thread.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly AssetRequest request;
    private readonly SceneLoadMode mode;
    private readonly CompletionHandlers<SceneLoadOperation> completion;

    internal SceneLoadOperation(AssetRequest request, string sceneName, SceneLoadMode mode)
    {
        this.request = request;
        this.mode = mode;
        completion = new CompletionHandlers<SceneLoadOperation>(this);
        SceneName = sceneName;
        request.Completed += _ => Pump();
    }

    public string SceneName { get; }

    /// <summary>When false the load stops at progress 0.9 until it is set to true. True at creation.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed; none on success or while running.</summary>
    public string? Error { get; private set; }

    /// <summary>The loaded scene once done; none on failure.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The work off the main thread; tests wait for it instead of sleeping.</summary>
    internal Task Work => request.Work;

    /// <summary>Raised once on the main thread when the load is done; a handler added after that is called at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add => completion.Add(value);
        remove => completion.Remove(value);
    }

    // Runs when the description is read, then once per frame while activation is held back.
    private void Pump()
    {
        if (IsDone)
        {
            return;
        }

        if (request.Asset is not SceneDescription description)
        {
            Finish(null, request.Error ?? $"The bundle holds no scene '{SceneName}'.");
            return;
        }

        if (!AllowSceneActivation)
        {
            Progress = 0.9f;
            Player.RequireRunning().MainThreadContext.Post(_ => Pump(), null);
            return;
        }

        try
        {
            Finish(SceneBuilder.Build(description, mode), null);
        }
        catch (Exception failure)
        {
            Finish(null, failure.Message);
        }
    }

    private void Finish(Scene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        Progress = 1f;
        IsDone = true;
        completion.Complete();
    }
}
