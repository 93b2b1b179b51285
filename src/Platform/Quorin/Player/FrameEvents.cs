namespace QuorinEngine;

/// <summary>Events of the running player's frame; raised on the player's thread. Cleared when a player is disposed.</summary>
public static class FrameEvents
{
    private static readonly Lock Gate = new();

    // Copied on write under the gate; raising reads the current array once.
    private static Action[] beforeCanvasesRender = [];
    private static Action[] beforeRender = [];
    private static Action[] afterRender = [];
    private static Action[] lowMemory = [];

    /// <summary>Raised each frame after the deferred destroys and before layouts, meshes and drawing; each handler is caught.</summary>
    public static event Action? BeforeCanvasesRender
    {
        add => Add(ref beforeCanvasesRender, value);
        remove => Remove(ref beforeCanvasesRender, value);
    }

    /// <summary>Raised each frame just before the drawing step, before any camera renders (headless too); each handler is caught.</summary>
    public static event Action? BeforeRender
    {
        add => Add(ref beforeRender, value);
        remove => Remove(ref beforeRender, value);
    }

    /// <summary>Raised each frame just after the drawing step, once every camera has rendered (headless too); each handler is caught.</summary>
    public static event Action? AfterRender
    {
        add => Add(ref afterRender, value);
        remove => Remove(ref afterRender, value);
    }

    /// <summary>Raised at the notification step after the platform reported low memory (<see cref="Player.NotifyLowMemory"/>); each handler is caught.</summary>
    public static event Action? LowMemory
    {
        add => Add(ref lowMemory, value);
        remove => Remove(ref lowMemory, value);
    }

    internal static void RaiseBeforeCanvasesRender() => Raise(Volatile.Read(ref beforeCanvasesRender));

    internal static void RaiseBeforeRender() => Raise(Volatile.Read(ref beforeRender));

    internal static void RaiseAfterRender() => Raise(Volatile.Read(ref afterRender));

    internal static void RaiseLowMemory() => Raise(Volatile.Read(ref lowMemory));

    internal static void Reset()
    {
        lock (Gate)
        {
            Volatile.Write(ref beforeCanvasesRender, []);
            Volatile.Write(ref beforeRender, []);
            Volatile.Write(ref afterRender, []);
            Volatile.Write(ref lowMemory, []);
        }
    }

    private static void Add(ref Action[] handlers, Action? value)
    {
        if (value is not null)
        {
            lock (Gate)
            {
                Volatile.Write(ref handlers, [.. handlers, value]);
            }
        }
    }

    private static void Remove(ref Action[] handlers, Action? value)
    {
        if (value is not null)
        {
            lock (Gate)
            {
                int index = Array.LastIndexOf(handlers, value);
                if (index >= 0)
                {
                    Volatile.Write(ref handlers, [.. handlers[..index], .. handlers[(index + 1)..]]);
                }
            }
        }
    }

    private static void Raise(Action[] handlers)
    {
        foreach (Action handler in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }
    }
}
