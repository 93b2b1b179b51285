/*
 * Routes one UI event to the components that implement its handler interface. A caller picks a
 * target and passes one of the static function properties; Execute gathers the enabled handlers
 * there and runs the function on each, while ExecuteHierarchy first climbs the parents with
 * GetEventHandler to find the target. The built-in functions cast the event data to the type their
 * interface method takes and call it. The function properties are static, so a replacement affects
 * every event system until ResetHandlers runs.
 */
namespace QuorinEngine.UI;

/// <summary>
/// Delivers UI events: to every enabled handler component of one object (<see cref="Execute{T}"/>), or to the
/// nearest object at or above that has one (<see cref="ExecuteHierarchy{T}"/>). Each kind has a function that
/// calls its handlers; it can be replaced (to relay events elsewhere) and is restored by <see cref="ResetHandlers"/>.
/// A handler's exception is logged and delivery goes on. Main thread.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Callers such as PointerInputModule read these properties at each delivery, so a replacement
    /// takes effect from the next one. The function runs once per handler, not once per event, and
    /// not at all when the target has no enabled handler.
    /// </summary>
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; set; } = DefaultPointerEnter;
    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; set; } = DefaultPointerExit;
    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; set; } = DefaultPointerDown;
    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; set; } = DefaultPointerUp;
    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; set; } = DefaultPointerClick;
    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; set; } = DefaultInitializePotentialDrag;
    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; set; } = DefaultBeginDrag;
    public static EventFunction<IDragHandler> DragHandler { get; set; } = DefaultDrag;
    public static EventFunction<IEndDragHandler> EndDragHandler { get; set; } = DefaultEndDrag;
    public static EventFunction<IDropHandler> DropHandler { get; set; } = DefaultDrop;
    public static EventFunction<IScrollHandler> ScrollHandler { get; set; } = DefaultScroll;
    public static EventFunction<ISubmitHandler> SubmitHandler { get; set; } = DefaultSubmit;
    public static EventFunction<ICancelHandler> CancelHandler { get; set; } = DefaultCancel;
    public static EventFunction<ISelectHandler> SelectHandler { get; set; } = DefaultSelect;
    public static EventFunction<IDeselectHandler> DeselectHandler { get; set; } = DefaultDeselect;
    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; set; } = DefaultUpdateSelected;
    public static EventFunction<IMoveHandler> MoveHandler { get; set; } = DefaultMove;

    /// <summary>Calls every enabled <typeparamref name="T"/> handler on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        // The arguments are checked before the target, so a null one throws even when there is
        // nothing to deliver to.
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(function);
        // Having no target is an ordinary case: the input module passes PointerPress or the
        // current selection without testing them for null first.
        if (target is null || !target.IsAlive)
        {
            return false;
        }

        // The handlers are collected before any of them runs, so a handler may add, remove or
        // disable components without disturbing the walk. One that an earlier handler disables
        // during this delivery is still called.
        var handlers = new List<T>();
        GetHandlers(target, handlers);
        foreach (T handler in handlers)
        {
            // The try sits inside the loop so that a handler that throws does not keep the event
            // from the ones after it.
            try
            {
                function(handler, eventData);
            }
            catch (Exception exception)
            {
                // The handler is typed by its interface only, so the cast supplies the object for
                // the log entry, or null if it is not an EngineObject.
                EngineConsole.LogException(exception, handler as EngineObject);
            }
        }

        // This counts handlers found, not handlers that succeeded: if the only one threw, the
        // result is still true and ExecuteHierarchy still reports its object as the receiver.
        return handlers.Count > 0;
    }

    /// <summary>Delivers to the nearest object at or above the root with a handler; returns that object, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        // Only the nearest object is tried. If Execute finds nothing to call there, the result is
        // null and the parents above it are not searched.
        GameObject? handler = GetEventHandler<T>(root);
        return handler is not null && Execute(handler, eventData, function) ? handler : null;
    }

    /// <summary>The nearest object at or above the given one with an enabled <typeparamref name="T"/> handler, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        // The search starts at the root itself, and a null root gives null. For example, with a
        // label inside a Toggle, a click on the label finds no click handler there, moves to the
        // parent and returns the Toggle's object.
        for (GameObject? current = root; current is not null; current = current.Parent)
        {
            if (CanHandle<T>(current))
            {
                return current;
            }
        }

        return null;
    }

    /// <summary>Whether the object has an enabled <typeparamref name="T"/> handler.</summary>
    public static bool CanHandle<T>(GameObject gameObject)
        where T : class, IEventSystemHandler
    {
        foreach (Component component in gameObject.Components)
        {
            // This is the same component test as in GetHandlers; keep the two alike, or the search
            // will pick objects that delivery then passes over.
            if (component is T && IsEnabled(component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Raised after <see cref="ResetHandlers"/>, so that whatever hooked the functions can forget its hooks.</summary>
    public static event Action? HandlersReset;

    /// <summary>Puts back the built-in function of every kind.</summary>
    public static void ResetHandlers()
    {
        // Each function property needs its line here as well as its initializer; a kind left out
        // would keep its replacement after a reset.
        PointerEnterHandler = DefaultPointerEnter;
        PointerExitHandler = DefaultPointerExit;
        PointerDownHandler = DefaultPointerDown;
        PointerUpHandler = DefaultPointerUp;
        PointerClickHandler = DefaultPointerClick;
        InitializePotentialDragHandler = DefaultInitializePotentialDrag;
        BeginDragHandler = DefaultBeginDrag;
        DragHandler = DefaultDrag;
        EndDragHandler = DefaultEndDrag;
        DropHandler = DefaultDrop;
        ScrollHandler = DefaultScroll;
        SubmitHandler = DefaultSubmit;
        CancelHandler = DefaultCancel;
        SelectHandler = DefaultSelect;
        DeselectHandler = DefaultDeselect;
        UpdateSelectedHandler = DefaultUpdateSelected;
        MoveHandler = DefaultMove;
        // Raised last, so subscribers see the built-in functions already in place and a hook they
        // install now is not overwritten.
        HandlersReset?.Invoke();
    }

    private static void GetHandlers<T>(GameObject target, List<T> handlers)
        where T : class, IEventSystemHandler
    {
        // This test matters for components that are not Behaviours, since IsEnabled accepts those
        // without looking at the object's state.
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in target.Components)
        {
            if (component is T handler && IsEnabled(component))
            {
                handlers.Add(handler);
            }
        }
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to ask for and counts as enabled.
    /// </summary>
    private static bool IsEnabled(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    /// <summary>
    /// The pointer functions require PointerEventData. Other data makes the cast throw, which
    /// Execute logs for each handler, and the handler method is not reached.
    /// </summary>
    private static void DefaultPointerEnter(IPointerEnterHandler handler, BaseEventData eventData) => handler.OnPointerEnter((PointerEventData)eventData);
    private static void DefaultPointerExit(IPointerExitHandler handler, BaseEventData eventData) => handler.OnPointerExit((PointerEventData)eventData);
    private static void DefaultPointerDown(IPointerDownHandler handler, BaseEventData eventData) => handler.OnPointerDown((PointerEventData)eventData);
    private static void DefaultPointerUp(IPointerUpHandler handler, BaseEventData eventData) => handler.OnPointerUp((PointerEventData)eventData);
    private static void DefaultPointerClick(IPointerClickHandler handler, BaseEventData eventData) => handler.OnPointerClick((PointerEventData)eventData);
    private static void DefaultInitializePotentialDrag(IInitializePotentialDragHandler handler, BaseEventData eventData) => handler.OnInitializePotentialDrag((PointerEventData)eventData);
    private static void DefaultBeginDrag(IBeginDragHandler handler, BaseEventData eventData) => handler.OnBeginDrag((PointerEventData)eventData);
    private static void DefaultDrag(IDragHandler handler, BaseEventData eventData) => handler.OnDrag((PointerEventData)eventData);
    private static void DefaultEndDrag(IEndDragHandler handler, BaseEventData eventData) => handler.OnEndDrag((PointerEventData)eventData);
    private static void DefaultDrop(IDropHandler handler, BaseEventData eventData) => handler.OnDrop((PointerEventData)eventData);
    private static void DefaultScroll(IScrollHandler handler, BaseEventData eventData) => handler.OnScroll((PointerEventData)eventData);
    /// <summary>
    /// From here to DefaultUpdateSelected the interface methods take BaseEventData, so no cast is
    /// needed and any event data will do.
    /// </summary>
    private static void DefaultSubmit(ISubmitHandler handler, BaseEventData eventData) => handler.OnSubmit(eventData);
    private static void DefaultCancel(ICancelHandler handler, BaseEventData eventData) => handler.OnCancel(eventData);
    private static void DefaultSelect(ISelectHandler handler, BaseEventData eventData) => handler.OnSelect(eventData);
    private static void DefaultDeselect(IDeselectHandler handler, BaseEventData eventData) => handler.OnDeselect(eventData);
    private static void DefaultUpdateSelected(IUpdateSelectedHandler handler, BaseEventData eventData) => handler.OnUpdateSelected(eventData);
    /// <summary>
    /// Move is the one kind that requires AxisEventData.
    /// </summary>
    private static void DefaultMove(IMoveHandler handler, BaseEventData eventData) => handler.OnMove((AxisEventData)eventData);
}
