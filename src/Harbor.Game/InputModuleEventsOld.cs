using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// The older, smaller event hub: reports clicks, begin-drags and end-drags with the handling component itself,
/// before the toolkit's own handling. It registers when made; <see cref="Destroy"/> unregisters it and drops it.
/// </summary>
public sealed class InputModuleEventsOld : Singleton<InputModuleEventsOld>
{
    public InputModuleEventsOld()
    {
        RegisterAllEvent();
        ExecuteEvents.HandlersReset += OnHandlersReset;
    }

    public delegate void InputEventHandler(IEventSystemHandler handler, BaseEventData eventData);

    public event InputEventHandler? PointerClickEvent;

    public event InputEventHandler? BeginDragEvent;

    public event InputEventHandler? EndDragEvent;

    /// <summary>Unregisters the instance (making one first when there is none) and drops it.</summary>
    public static new void Destroy()
    {
        Instance.UnRegisterAllEvent();
        Singleton<InputModuleEventsOld>.Destroy();
    }

    // Each relay goes before the toolkit's current function.
    public void RegisterAllEvent()
    {
        ExecuteEvents.PointerClickHandler = OnClickEvent + ExecuteEvents.PointerClickHandler;
        ExecuteEvents.BeginDragHandler = OnBeginDragEvent + ExecuteEvents.BeginDragHandler;
        ExecuteEvents.EndDragHandler = OnEndDragEvent + ExecuteEvents.EndDragHandler;
    }

    public void UnRegisterAllEvent()
    {
        ExecuteEvents.PointerClickHandler = Without(ExecuteEvents.PointerClickHandler, OnClickEvent);
        ExecuteEvents.BeginDragHandler = Without(ExecuteEvents.BeginDragHandler, OnBeginDragEvent);
        ExecuteEvents.EndDragHandler = Without(ExecuteEvents.EndDragHandler, OnEndDragEvent);
    }

    private static EventFunction<T> Without<T>(EventFunction<T> current, EventFunction<T> relay) =>
        (EventFunction<T>?)Delegate.Remove(current, relay) ?? current;

    private void OnClickEvent(IPointerClickHandler handler, BaseEventData eventData) => PointerClickEvent?.Invoke(handler, eventData);

    private void OnBeginDragEvent(IBeginDragHandler handler, BaseEventData eventData) => BeginDragEvent?.Invoke(handler, eventData);

    private void OnEndDragEvent(IEndDragHandler handler, BaseEventData eventData) => EndDragEvent?.Invoke(handler, eventData);

    private void OnHandlersReset()
    {
        ExecuteEvents.HandlersReset -= OnHandlersReset;
        Singleton<InputModuleEventsOld>.Destroy();
    }
}
