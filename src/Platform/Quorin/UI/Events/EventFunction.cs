namespace QuorinEngine.UI;

/// <summary>Calls one handler of a kind with the event's data.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);
