using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Hands its object's scroll events to subscribers.</summary>
public sealed class EventScrollListener : Behaviour, IScrollHandler
{
    /// <summary>The EventScrollListener of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventScrollListener AddTo(GameObject gameObject) => gameObject.GetComponent<EventScrollListener>() ?? gameObject.AddComponent<EventScrollListener>();

    public delegate void PointerEventDelegate(PointerEventData eventData);

    public event PointerEventDelegate? ScrollEvent;

    public void OnScroll(PointerEventData eventData) => ScrollEvent?.Invoke(eventData);
}
