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
    private List<Action<SceneLoadOperation>>? handlers;

    internal SceneLoadOperation(AssetRequest request, string sceneName, SceneLoadMode mode)
    {
        this.request = request;
        this.mode = mode;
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
        add
        {
            if (value is null)
            {
                return;
            }

            if (IsDone)
            {
                Invoke(value);
            }
            else
            {
                (handlers ??= []).Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                handlers?.Remove(value);
            }
        }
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
        List<Action<SceneLoadOperation>>? toCall = handlers;
        handlers = null;
        foreach (Action<SceneLoadOperation> handler in toCall ?? [])
        {
            Invoke(handler);
        }
    }

    private void Invoke(Action<SceneLoadOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }
    }
}
