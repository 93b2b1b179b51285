/*
 * Turns the toolkit's per-object UI callbacks into C# events that scripts can subscribe to in
 * code. The toolkit calls an override such as OnPointerClick, which raises the matching event with
 * the same data object and does nothing more. The overrides keep no state and do not depend on one
 * another, so the order in which events arrive is the toolkit's alone. A kind without subscribers
 * passes silently.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>An event trigger whose events take every kind but scroll and potential-drag initialisation: configured entries of those fifteen kinds are never called; scroll and potential-drag still reach the entries.</summary>
public sealed class EventTriggerListener : EventTrigger
{
    /// <summary>The EventTriggerListener of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventTriggerListener AddTo(GameObject gameObject) => gameObject.GetComponent<EventTriggerListener>() ?? gameObject.AddComponent<EventTriggerListener>();

    /// <summary>
    /// Pointer, drag and drop kinds share this shape. Subscribers receive the toolkit's own data
    /// object, so a change made by one is seen by the next.
    /// </summary>
    public delegate void PointerEventDelegate(PointerEventData eventData);

    public delegate void BaseEventDelegate(BaseEventData eventData);

    public delegate void AxisEventDelegate(AxisEventData eventData);

    public event PointerEventDelegate? BeginDragEvent;

    public event PointerEventDelegate? DragEvent;

    public event PointerEventDelegate? DropEvent;

    public event PointerEventDelegate? EndDragEvent;

    public event PointerEventDelegate? PointerClickEvent;

    public event PointerEventDelegate? PointerDownEvent;

    public event PointerEventDelegate? PointerEnterEvent;

    public event PointerEventDelegate? PointerExitEvent;

    public event PointerEventDelegate? PointerUpEvent;

    public event BaseEventDelegate? SelectEvent;

    public event BaseEventDelegate? DeselectEvent;

    public event BaseEventDelegate? UpdateSelectedEvent;

    public event BaseEventDelegate? SubmitEvent;

    public event BaseEventDelegate? CancelEvent;

    public event AxisEventDelegate? MoveEvent;

    /// <summary>
    /// Leaving out the base call, here and in the overrides below, is what silences the configured
    /// entries; adding it would run both them and the subscribers.
    /// </summary>
    public override void OnPointerEnter(PointerEventData eventData) => PointerEnterEvent?.Invoke(eventData);

    /// <summary>
    /// A raise works on the handler list as it stood at that moment: a handler removed during the
    /// raise is still called once more.
    /// </summary>
    public override void OnPointerExit(PointerEventData eventData) => PointerExitEvent?.Invoke(eventData);

    public override void OnDrag(PointerEventData eventData) => DragEvent?.Invoke(eventData);

    public override void OnDrop(PointerEventData eventData) => DropEvent?.Invoke(eventData);

    public override void OnPointerDown(PointerEventData eventData) => PointerDownEvent?.Invoke(eventData);

    public override void OnPointerUp(PointerEventData eventData) => PointerUpEvent?.Invoke(eventData);

    public override void OnPointerClick(PointerEventData eventData) => PointerClickEvent?.Invoke(eventData);

    public override void OnSelect(BaseEventData eventData) => SelectEvent?.Invoke(eventData);

    public override void OnDeselect(BaseEventData eventData) => DeselectEvent?.Invoke(eventData);

    public override void OnMove(AxisEventData eventData) => MoveEvent?.Invoke(eventData);

    public override void OnUpdateSelected(BaseEventData eventData) => UpdateSelectedEvent?.Invoke(eventData);

    public override void OnBeginDrag(PointerEventData eventData) => BeginDragEvent?.Invoke(eventData);

    public override void OnEndDrag(PointerEventData eventData) => EndDragEvent?.Invoke(eventData);

    public override void OnSubmit(BaseEventData eventData) => SubmitEvent?.Invoke(eventData);

    public override void OnCancel(BaseEventData eventData) => CancelEvent?.Invoke(eventData);
}
