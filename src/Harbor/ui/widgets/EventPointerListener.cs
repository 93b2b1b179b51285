using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Hands its object's pointer enter, exit, down, up and click to subscribers; it takes only these kinds from the object's ancestors.</summary>
public sealed class EventPointerListener : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The EventPointerListener of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventPointerListener AddTo(GameObject gameObject) => gameObject.GetComponent<EventPointerListener>() ?? gameObject.AddComponent<EventPointerListener>();

    public delegate void PointerEventDelegate(PointerEventData eventData);

    public event PointerEventDelegate? PointerClickEvent;

    public event PointerEventDelegate? PointerDownEvent;

    public event PointerEventDelegate? PointerEnterEvent;

    public event PointerEventDelegate? PointerExitEvent;

    public event PointerEventDelegate? PointerUpEvent;

    public void OnPointerEnter(PointerEventData eventData) => PointerEnterEvent?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => PointerExitEvent?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => PointerDownEvent?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUpEvent?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => PointerClickEvent?.Invoke(eventData);
}
