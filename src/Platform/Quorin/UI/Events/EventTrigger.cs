/*
 * Relays the UI events that ExecuteEvents delivers to this object into callbacks held as data.
 * Each interface method passes its event data and the matching EventTriggerType to Execute, which
 * invokes the entries of Triggers that name that kind. Since the component implements every
 * handler interface listed here, the upward search in ExecuteEvents.GetEventHandler stops at its
 * object for those kinds while it is enabled, even when Triggers is empty, and the parents are
 * then not asked.
 */
namespace QuorinEngine.UI;

/// <summary>
/// Handles all seventeen kinds of UI event on its object and calls the callbacks of the entries configured for each
/// kind (<see cref="Triggers"/>), in order. A subclass may replace any handler.
/// </summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDragHandler, IDropHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler, IScrollHandler, IMoveHandler, IUpdateSelectedHandler, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The configured entries; several may name the same kind.</summary>
    public List<EventTriggerEntry> Triggers { get; } = [];

    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public virtual void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Execute(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Execute(EventTriggerType.Deselect, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);

    /// <summary>
    /// Callbacks are typed on BaseEventData, so one that needs the direction must cast its argument
    /// back to AxisEventData; the pointer kinds need PointerEventData in the same way.
    /// </summary>
    public virtual void OnMove(AxisEventData eventData) => Execute(EventTriggerType.Move, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Execute(EventTriggerType.UpdateSelected, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    public virtual void OnSubmit(BaseEventData eventData) => Execute(EventTriggerType.Submit, eventData);

    public virtual void OnCancel(BaseEventData eventData) => Execute(EventTriggerType.Cancel, eventData);

    private void Execute(EventTriggerType kind, BaseEventData eventData)
    {
        // The loop runs over a copy, so a callback may add or remove entries; such a change counts
        // from the next event on.
        foreach (EventTriggerEntry entry in Triggers.ToArray())
        {
            // An entry whose EventId was never set answers PointerEnter, the enum's zero value.
            if (entry.EventId == kind)
            {
                entry.Callback.Invoke(eventData);
            }
        }
    }
}
