namespace QuorinEngine;

/// <summary>Focus, pause and low-memory reports reported from any thread, delivered in order at the next frame's notification step.</summary>
internal sealed class NotificationQueue
{
    private readonly Lock gate = new();
    private List<Notification> queued = [];
    private List<Notification> delivering = [];

    public void Add(NotificationKind kind, bool value)
    {
        lock (gate)
        {
            queued.Add(new Notification(kind, value));
        }
    }

    /// <summary>Delivers the queued changes; true when one of them was a pause.</summary>
    public bool Deliver(BehaviourPhases phases)
    {
        bool paused = false;
        lock (gate)
        {
            (queued, delivering) = (delivering, queued);
        }

        foreach (Notification notification in delivering)
        {
            if (notification.Kind == NotificationKind.Focus)
            {
                phases.RunFocusChanged(notification.Value);
            }
            else if (notification.Kind == NotificationKind.LowMemory)
            {
                FrameEvents.RaiseLowMemory();
            }
            else
            {
                phases.RunPauseChanged(notification.Value);
                paused |= notification.Value;
            }
        }

        delivering.Clear();
        return paused;
    }

    internal enum NotificationKind
    {
        Focus,
        Pause,
        LowMemory,
    }

    private readonly record struct Notification(NotificationKind Kind, bool Value);
}
