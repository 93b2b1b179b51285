namespace QuorinEngine;

/// <summary>Events of the running player's frame; raised on the player's thread. Cleared when a player is disposed.</summary>
public static class FrameEvents
{
    private static readonly Lock Gate = new();
    private static volatile Action[] beforeCanvasesRender = [];
    private static volatile Action[] lowMemory = [];

    /// <summary>Raised each frame after the deferred destroys and before layouts, meshes and drawing; each handler is caught.</summary>
    public static event Action? BeforeCanvasesRender
    {
        add
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    beforeCanvasesRender = [.. beforeCanvasesRender, value];
                }
            }
        }

        remove
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    int index = Array.LastIndexOf(beforeCanvasesRender, value);
                    if (index >= 0)
                    {
                        beforeCanvasesRender = [.. beforeCanvasesRender[..index], .. beforeCanvasesRender[(index + 1)..]];
                    }
                }
            }
        }
    }

    /// <summary>Raised at the notification step after the platform reported low memory (<see cref="Player.NotifyLowMemory"/>); each handler is caught.</summary>
    public static event Action? LowMemory
    {
        add
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    lowMemory = [.. lowMemory, value];
                }
            }
        }

        remove
        {
            if (value is not null)
            {
                lock (Gate)
                {
                    int index = Array.LastIndexOf(lowMemory, value);
                    if (index >= 0)
                    {
                        lowMemory = [.. lowMemory[..index], .. lowMemory[(index + 1)..]];
                    }
                }
            }
        }
    }

    internal static void RaiseBeforeCanvasesRender() => Raise(beforeCanvasesRender);

    internal static void RaiseLowMemory() => Raise(lowMemory);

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

    internal static void Reset()
    {
        lock (Gate)
        {
            beforeCanvasesRender = [];
            lowMemory = [];
        }
    }
}
