using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Hands its object's scroll events to subscribers.</summary>
public sealed class EventScrollListener : Behaviour, IScrollHandler
{
    public delegate void PointerEventDelegate(PointerEventData eventData);

    public event PointerEventDelegate? ScrollEvent;

    public void OnScroll(PointerEventData eventData) => ScrollEvent?.Invoke(eventData);
}
