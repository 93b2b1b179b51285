using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// Reports every UI event the toolkit executes, after the toolkit's own handling and once per handling component,
/// with the scene object that received it (none for a handler that is not a component). It neither consumes nor
/// changes events. Made and hooked on the first read of <see cref="Singleton{T}.Instance"/>; the hooks stay until
/// the toolkit's handler functions are reset, which also drops the hub. Main thread.
/// </summary>
public sealed class InputModuleEvents : Singleton<InputModuleEvents>
{
    public InputModuleEvents()
    {
        Hook();
        ExecuteEvents.HandlersReset += OnHandlersReset;
    }

    /// <summary>A reported event: the receiving scene object (or none) and the event's data, which subscribers narrow.</summary>
    public delegate void InputEventHandler(GameObject? target, BaseEventData eventData);

    public event InputEventHandler? PointerEnterEvent;

    public event InputEventHandler? PointerExitEvent;

    public event InputEventHandler? PointerDownEvent;

    public event InputEventHandler? PointerUpEvent;

    public event InputEventHandler? PointerClickEvent;

    public event InputEventHandler? SubmitEvent;

    public event InputEventHandler? CancelEvent;

    public event InputEventHandler? InitializePotentialDragEvent;

    public event InputEventHandler? BeginDragEvent;

    public event InputEventHandler? DragEvent;

    public event InputEventHandler? EndDragEvent;

    public event InputEventHandler? DropEvent;

    public event InputEventHandler? SelectEvent;

    public event InputEventHandler? UpdateSelectedEvent;

    public event InputEventHandler? DeselectEvent;

    public event InputEventHandler? MoveEvent;

    public event InputEventHandler? ScrollEvent;

    /// <summary>Empties all seventeen events at once.</summary>
    public void ClearAll()
    {
        PointerEnterEvent = null;
        PointerExitEvent = null;
        PointerDownEvent = null;
        PointerUpEvent = null;
        PointerClickEvent = null;
        SubmitEvent = null;
        CancelEvent = null;
        InitializePotentialDragEvent = null;
        BeginDragEvent = null;
        DragEvent = null;
        EndDragEvent = null;
        DropEvent = null;
        SelectEvent = null;
        UpdateSelectedEvent = null;
        DeselectEvent = null;
        MoveEvent = null;
        ScrollEvent = null;
    }

    /// <summary>Puts back the toolkit's own handler functions, which drops the hub; for tests.</summary>
    internal static void ResetForTests() => ExecuteEvents.ResetHandlers();

    private static void Report(InputEventHandler? subscribers, IEventSystemHandler handler, BaseEventData eventData) =>
        subscribers?.Invoke(handler is Component component ? component.GameObject : null, eventData);

    // Each kind's current function runs first, then the relay.
    private void Hook()
    {
        ExecuteEvents.PointerEnterHandler += (IPointerEnterHandler handler, BaseEventData eventData) => Report(PointerEnterEvent, handler, eventData);
        ExecuteEvents.PointerExitHandler += (IPointerExitHandler handler, BaseEventData eventData) => Report(PointerExitEvent, handler, eventData);
        ExecuteEvents.PointerDownHandler += (IPointerDownHandler handler, BaseEventData eventData) => Report(PointerDownEvent, handler, eventData);
        ExecuteEvents.PointerUpHandler += (IPointerUpHandler handler, BaseEventData eventData) => Report(PointerUpEvent, handler, eventData);
        ExecuteEvents.PointerClickHandler += (IPointerClickHandler handler, BaseEventData eventData) => Report(PointerClickEvent, handler, eventData);
        ExecuteEvents.InitializePotentialDragHandler += (IInitializePotentialDragHandler handler, BaseEventData eventData) => Report(InitializePotentialDragEvent, handler, eventData);
        ExecuteEvents.BeginDragHandler += (IBeginDragHandler handler, BaseEventData eventData) => Report(BeginDragEvent, handler, eventData);
        ExecuteEvents.DragHandler += (IDragHandler handler, BaseEventData eventData) => Report(DragEvent, handler, eventData);
        ExecuteEvents.EndDragHandler += (IEndDragHandler handler, BaseEventData eventData) => Report(EndDragEvent, handler, eventData);
        ExecuteEvents.DropHandler += (IDropHandler handler, BaseEventData eventData) => Report(DropEvent, handler, eventData);
        ExecuteEvents.ScrollHandler += (IScrollHandler handler, BaseEventData eventData) => Report(ScrollEvent, handler, eventData);
        ExecuteEvents.UpdateSelectedHandler += (IUpdateSelectedHandler handler, BaseEventData eventData) => Report(UpdateSelectedEvent, handler, eventData);
        ExecuteEvents.SelectHandler += (ISelectHandler handler, BaseEventData eventData) => Report(SelectEvent, handler, eventData);
        ExecuteEvents.DeselectHandler += (IDeselectHandler handler, BaseEventData eventData) => Report(DeselectEvent, handler, eventData);
        ExecuteEvents.MoveHandler += (IMoveHandler handler, BaseEventData eventData) => Report(MoveEvent, handler, eventData);
        ExecuteEvents.SubmitHandler += (ISubmitHandler handler, BaseEventData eventData) => Report(SubmitEvent, handler, eventData);
        ExecuteEvents.CancelHandler += (ICancelHandler handler, BaseEventData eventData) => Report(CancelEvent, handler, eventData);
    }

    private void OnHandlersReset()
    {
        ExecuteEvents.HandlersReset -= OnHandlersReset;
        Destroy();
    }
}
