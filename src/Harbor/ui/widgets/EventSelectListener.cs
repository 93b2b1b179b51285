using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Hands its object's update-selected, select, deselect, move, submit and cancel events to subscribers.</summary>
public sealed class EventSelectListener : Behaviour, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The EventSelectListener of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventSelectListener AddTo(GameObject gameObject) => gameObject.GetComponent<EventSelectListener>() ?? gameObject.AddComponent<EventSelectListener>();

    public delegate void BaseEventDelegate(BaseEventData eventData);

    public delegate void AxisEventDelegate(AxisEventData eventData);

    public event BaseEventDelegate? SelectEvent;

    public event BaseEventDelegate? DeselectEvent;

    public event BaseEventDelegate? UpdateSelectedEvent;

    public event BaseEventDelegate? SubmitEvent;

    public event BaseEventDelegate? CancelEvent;

    public event AxisEventDelegate? MoveEvent;

    public void OnUpdateSelected(BaseEventData eventData) => UpdateSelectedEvent?.Invoke(eventData);

    public void OnSelect(BaseEventData eventData) => SelectEvent?.Invoke(eventData);

    public void OnDeselect(BaseEventData eventData) => DeselectEvent?.Invoke(eventData);

    public void OnMove(AxisEventData eventData) => MoveEvent?.Invoke(eventData);

    public void OnSubmit(BaseEventData eventData) => SubmitEvent?.Invoke(eventData);

    public void OnCancel(BaseEventData eventData) => CancelEvent?.Invoke(eventData);
}
