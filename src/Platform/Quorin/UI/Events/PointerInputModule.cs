/*
 * Translates polled input into calls on ExecuteEvents, once per frame, when EventSystem.OnUpdate
 * calls Process. Each pointer owns one PointerEventData that lives across frames and carries the
 * press, drag and hover state from Press through DragStep to Release. A frame first stores the
 * position and raycast in that data, then handles press, drag and release in this order, because
 * each step reads what the earlier ones left. HandleEnterExit keeps PointerEnter and Hovered in
 * step with the object under the pointer. The keyboard comes last, so it acts on the selection the
 * pointer handlers have just set.
 */
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Turns the mouse and touches into pointer events (enter, exit, down, up, click with its count, potential drag,
/// begin drag, drag, end drag, drop, scroll) and the keyboard into selection events (move by the arrows, submit by
/// Enter, cancel by Escape, update-selected each frame). Touches are used when there are any, else the mouse.
/// Goes on the event system's object, which runs it each frame.
/// </summary>
public sealed class PointerInputModule : Behaviour
{
    private const int MouseLeftId = -1;
    /// <summary>
    /// The mouse entry stays once made, while a touch's entry is removed in the frame its finger
    /// lifts.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = [];
    /// <summary>
    /// Shared by all pointers and refilled by each raycast, so its contents hold only until the
    /// next one; Raycast copies out the top hit.
    /// </summary>
    private readonly List<RaycastResult> hits = [];
    private readonly List<int> ended = [];
    [NonSerialized]
    private Vector2 lastMousePosition;
    /// <summary>
    /// False until the first mouse frame, which keeps that frame's Delta at zero instead of a jump
    /// from the origin.
    /// </summary>
    [NonSerialized]
    private bool mouseSeen;

    /// <summary>
    /// Relies on the event system being on the same object, which holds when Process is called by
    /// EventSystem, as that looks the module up on its own object.
    /// </summary>
    private EventSystem System => GameObject.GetComponent<EventSystem>()!;

    /// <summary>The pointer data of a pointer id while it exists (-1 the mouse, a finger id for a touch).</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>
    /// In a frame with touches the mouse is not read at all; the selection keys are handled either
    /// way.
    /// </summary>
    internal void Process()
    {
        if (Input.TouchCount > 0)
        {
            ProcessTouches();
        }
        else if (Input.MousePresent)
        {
            ProcessMouse();
        }

        ProcessSelection();
    }

    private void ProcessMouse()
    {
        PointerEventData data = Pointer(MouseLeftId);
        Vector2 position = Input.MousePosition;
        // A move from (100, 50) to (103, 54) gives (3, 4).
        data.Delta = mouseSeen ? position - lastMousePosition : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = Input.MouseScrollDelta;
        data.Button = 0;
        lastMousePosition = position;
        mouseSeen = true;
        // Must come before ProcessPointer, which takes its target from PointerCurrentRaycast.
        Raycast(data);
        ProcessPointer(data, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0));
        if (data.ScrollDelta != Vector2.Zero)
        {
            // The press or drag handlers may have marked this same data as used, so the flag is
            // cleared before the scroll event.
            data.Reset();
            ExecuteEvents.ExecuteHierarchy(data.PointerCurrentRaycast.GameObject, data, ExecuteEvents.ScrollHandler);
        }
    }

    private void ProcessTouches()
    {
        ended.Clear();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            bool began = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            PointerEventData data = Pointer(touch.FingerId);
            // Position still holds last frame's value here, so Delta must be computed before it is
            // overwritten. A new touch has no earlier position, hence zero.
            data.Delta = began ? Vector2.Zero : touch.Position - data.Position;
            data.Position = touch.Position;
            data.Pressure = touch.Pressure;
            data.Button = 0;
            Raycast(data);
            // A finger that has not lifted counts as held, whether it moved or not.
            ProcessPointer(data, began, released, !released);
            if (released)
            {
                // A lifted finger leaves everything it was over.
                HandleEnterExit(data, null);
                ended.Add(touch.FingerId);
            }
        }

        // Dropping the data makes a later touch with the same finger id start with clean state.
        foreach (int id in ended)
        {
            pointers.Remove(id);
        }
    }

    private void ProcessPointer(PointerEventData data, bool pressed, bool released, bool held)
    {
        if (pressed)
        {
            Press(data);
        }

        // In the frame of the press, Press has set Delta to zero, so no drag begins from movement
        // that came before it.
        if (held || pressed)
        {
            DragStep(data);
        }

        if (released)
        {
            Release(data);
        }

        // Press and Release update the hover state themselves, so this covers only the frames
        // between them.
        if (!pressed && !released)
        {
            HandleEnterExit(data, data.PointerCurrentRaycast.GameObject);
        }
    }

    private void Press(PointerEventData data)
    {
        GameObject? current = data.PointerCurrentRaycast.GameObject;
        // Enter events go out before the down event, so a handler sees the pointer arrive before
        // it is pressed.
        HandleEnterExit(data, current);
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.Reset();

        // Pressing something that is not the selection clears the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) != System.CurrentSelected)
        {
            // Clearing comes before the down event, so a down handler can select its own object
            // and keep that selection.
            System.SetSelected(null, data);
        }

        // If nothing handles the down event, the nearest click handler becomes the press target,
        // so an object that handles only clicks can still be clicked.
        GameObject? pressedObject = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        double now = Time.RealTimeSinceStartup;
        // The interval runs from press to press. At the default 0.3 seconds, presses on one object
        // at 1.0, 1.2 and 1.6 count 1, 2 and 1, since the last gap is 0.4.
        data.ClickCount = pressedObject is not null && pressedObject == data.LastPress && now - data.ClickTime < System.ClickInterval
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = now;
        data.LastPress = pressedObject;
        data.PointerPress = pressedObject;
        data.RawPointerPress = current;
        // Only IDragHandler is searched for, so an object with just a begin or end drag handler is
        // not chosen as drag target.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }
    }

    private void Release(PointerEventData data)
    {
        GameObject? current = data.PointerCurrentRaycast.GameObject;
        data.Reset();
        // The up event goes to the object that took the press, even if the pointer is elsewhere by
        // now.
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // A click needs the release to lead to the pressed object again. Releasing over a child
        // without a click handler still counts, because the search climbs from there.
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            // Drop is sent while PointerDrag and Dragging are still set, so its handler can read
            // what is being dropped.
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        }

        // Cleared only after the end drag event, whose handlers may still read both values.
        data.Dragging = false;
        data.PointerDrag = null;
        if (current != data.PointerEnter)
        {
            HandleEnterExit(data, current);
        }
    }

    private void DragStep(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        // Distance is measured from the press point, not per frame. With the default threshold of
        // 10, a press at (100, 100) starts a drag at (106, 108), exactly 10 away, but not at (105,
        // 105), about 7 away.
        if (!data.Dragging && data.IsPointerMoving
            && (!data.UseDragThreshold || Vector2.Distance(data.PressPosition, data.Position) >= System.DragThreshold))
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            // Set after the begin event, so its handlers still see Dragging as false; the first
            // drag event follows in the same frame.
            data.Dragging = true;
        }

        if (data.Dragging && data.IsPointerMoving)
        {
            // A drag takes over from the press: no click follows.
            if (data.PointerPress != data.PointerDrag)
            {
                // Lets the pressed object end its pressed state. On later drag frames PointerPress
                // is null and this call does nothing.
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }

            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
        }
    }

    /// <summary>Exits the objects the pointer left and enters the ones it is now over, up to their common parent.</summary>
    private static void HandleEnterExit(PointerEventData data, GameObject? entered)
    {
        // With no old or no new object there is no shared parent to keep, so everything hovered is
        // exited. A null target ends here; otherwise the whole chain of the new object is entered
        // below.
        if (entered is null || data.PointerEnter is null)
        {
            foreach (GameObject hovered in data.Hovered.ToArray())
            {
                ExecuteEvents.Execute(hovered, data, ExecuteEvents.PointerExitHandler);
            }

            data.Hovered.Clear();
            if (entered is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (data.PointerEnter == entered)
        {
            return;
        }

        // Moving between two children of one panel exits the first and enters the second, while
        // the panel, as common root, hears nothing.
        GameObject? common = CommonRoot(data.PointerEnter, entered);
        for (GameObject? current = data.PointerEnter; current is not null && current != common; current = current.Parent)
        {
            ExecuteEvents.Execute(current, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Remove(current);
        }

        // Exit handlers still see the old PointerEnter, enter handlers the new one.
        data.PointerEnter = entered;
        for (GameObject? current = entered; current is not null && current != common; current = current.Parent)
        {
            ExecuteEvents.Execute(current, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(current);
        }
    }

    /// <summary>
    /// Finds the nearest object at or above both. Either argument may itself be the answer, as when
    /// the pointer moves from a child onto its parent; a null argument or separate trees give null.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        for (GameObject? x = a; x is not null; x = x.Parent)
        {
            for (GameObject? y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    private void ProcessSelection()
    {
        GameObject? selected = System.CurrentSelected;
        if (selected is null)
        {
            return;
        }

        var data = new BaseEventData(System);
        // Runs before the keys are read, so the selected object can claim them by calling Use.
        ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
        if (data.Used)
        {
            return; // the selection took this frame's keys itself (an input field while editing)
        }

        // At most one direction is sent per frame; if several arrows go down together, left wins,
        // then right, then up.
        MoveDirection direction = Input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : Input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : Input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : Input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        if (direction != MoveDirection.None)
        {
            Vector2 vector = direction switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            ExecuteEvents.Execute(selected, new AxisEventData(System) { MoveDir = direction, MoveVector = vector }, ExecuteEvents.MoveHandler);
        }

        if (Input.GetKeyDown(KeyCode.Enter))
        {
            // The selection is read again because a move handler may have just changed it, so
            // Enter goes to the new one. Fresh event data keeps Used from carrying over.
            ExecuteEvents.Execute(System.CurrentSelected, new BaseEventData(System), ExecuteEvents.SubmitHandler);
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            ExecuteEvents.Execute(System.CurrentSelected, new BaseEventData(System), ExecuteEvents.CancelHandler);
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out PointerEventData? data))
        {
            data = new PointerEventData(System) { PointerId = id };
            pointers.Add(id, data);
        }

        return data;
    }

    private void Raycast(PointerEventData data)
    {
        System.RaycastAll(data, hits);
        // Without a hit the empty result replaces last frame's, so the pointer does not keep a
        // target it has left.
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
    }
}
