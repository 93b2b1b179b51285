namespace QuorinEngine.UI;

/// <summary>One configured entry of an <see cref="EventTrigger"/>: the kind it answers and the callbacks it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }

    public CallbackList<BaseEventData> Callback { get; } = new();
}
