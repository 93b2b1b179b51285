using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Hands its object's potential-drag, begin-drag, drag, end-drag and drop events to subscribers.</summary>
public sealed class EventDragDropListener : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>The EventDragDropListener of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventDragDropListener AddTo(GameObject gameObject) => gameObject.GetComponent<EventDragDropListener>() ?? gameObject.AddComponent<EventDragDropListener>();

    public delegate void PointerEventDelegate(PointerEventData eventData);

    public delegate void BaseEventDelegate(BaseEventData eventData);

    public event PointerEventDelegate? InitializePotentialDragEvent;

    public event PointerEventDelegate? BeginDragEvent;

    public event PointerEventDelegate? DragEvent;

    public event PointerEventDelegate? DropEvent;

    public event PointerEventDelegate? EndDragEvent;

    public void OnInitializePotentialDrag(PointerEventData eventData) => InitializePotentialDragEvent?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => BeginDragEvent?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => DragEvent?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndDragEvent?.Invoke(eventData);

    public void OnDrop(PointerEventData eventData) => DropEvent?.Invoke(eventData);
}
