namespace QuorinEngine;

/// <summary>Base of every engine object: a name and an explicit destroyed state.</summary>
public abstract class EngineObject
{
    private string name;

    protected EngineObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string Name
    {
        get => NameCore;
        set => NameCore = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How tools treat the object; a component's flags are its own, not its object's.</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True while the object's destruction runs its callbacks: it is still alive but can no longer be moved or changed.</summary>
    public bool IsBeingDestroyed => IsAlive && IsDestroying;

    /// <summary>True while the object's destruction runs its callbacks, and after.</summary>
    internal bool IsDestroying { get; private protected set; }

    /// <summary>True while the object waits for the frame's deferred-destroy step.</summary>
    internal bool IsDestroyQueued { get; set; }

    private protected virtual string NameCore
    {
        get => name;
        set => name = value;
    }

    /// <summary>
    /// Destroys the object at the frame's deferred-destroy step: this frame's if it has not passed, else the next
    /// frame's (also when called between frames). With no player running its frame loop (none, or one that is quitting)
    /// it is destroyed at once. Null and destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroying || obj.IsDestroyQueued)
        {
            return;
        }

        Player? player = Player.Current;
        if (player is { RunsFrameLoop: true })
        {
            player.QueueDestroy(obj);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    /// <summary>Destroys the object now, running its disabled and destroyed callbacks. Null and destroyed objects are ignored.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.IsDestroying)
        {
            return;
        }

        Player.Current?.CheckThreadIfStarted();
        obj.DestroyNow();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Tears the object down; objects with callbacks or children override it.</summary>
    internal virtual void DestroyNow()
    {
        IsDestroying = true;
        IsAlive = false;
    }

    private protected void ThrowIfDestroyed()
    {
        if (!IsAlive || IsDestroying)
        {
            throw new InvalidOperationException($"{this} has been destroyed.");
        }
    }
}
