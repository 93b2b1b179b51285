namespace QuorinEngine;

/// <summary>Focus and pause changes reported from any thread, delivered in order at the next frame's notification step.</summary>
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

    public void Deliver(BehaviourPhases phases)
    {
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
            else
            {
                phases.RunPauseChanged(notification.Value);
            }
        }

        delivering.Clear();
    }

    internal enum NotificationKind
    {
        Focus,
        Pause,
    }

    private readonly record struct Notification(NotificationKind Kind, bool Value);
}
