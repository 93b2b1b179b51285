using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

/// <summary>
/// Watches the primary touch (or the mouse) every frame: reports each press as it begins with the selected object,
/// and a long press (held longer than <see cref="LongTouchTime"/>, released within <see cref="LongTouchMaxDetlaPos"/>
/// pixels of where it began) when it is released. Builds readable hierarchy paths of objects.
/// </summary>
public sealed class EventInfoNotify : Behaviour
{
    /// <summary>The EventInfoNotify of the object, added when it has none (how scripts put one on an object).</summary>
    public static EventInfoNotify AddTo(GameObject gameObject) => gameObject.GetComponent<EventInfoNotify>() ?? gameObject.AddComponent<EventInfoNotify>();

    private float touchTime;
    private Vector2 touchDownPos;
    private GameObject? lastTouchObject;
    private int touchState = (int)TouchPhase.Canceled;
    private Vector2 clickPos;

    public delegate void TouchScreenDelegate(Vector2 pos, GameObject? selectObj);

    public delegate void LongTouchScreenDelegate(Vector2 pos, GameObject? selectObj);

    /// <summary>A press began: its position and the event system's selected object.</summary>
    public event TouchScreenDelegate? TouchScreenEvent;

    /// <summary>A long press ended: where it began and the object selected then.</summary>
    public event TouchScreenDelegate? LongTouchScreenEvent;

    /// <summary>Seconds a long press must be held, exclusive.</summary>
    public float LongTouchTime { get; set; } = 1f;

    /// <summary>Pixels a long press may end from where it began, inclusive.</summary>
    public float LongTouchMaxDetlaPos { get; set; } = 4f;

    /// <summary>The names from below the root's child down to the object joined by "/": Root/Canvas/Panel/Button gives "Panel/Button"; none for none.</summary>
    public static string? GetHierarchyPath(GameObject? selectObj)
    {
        if (selectObj is null)
        {
            return null;
        }

        var names = new List<string>();
        for (GameObject? current = selectObj; current is not null; current = current.Parent)
        {
            names.Add(current.Name);
        }

        // An object without a parent has no two names to drop: its path is empty.
        if (names.Count <= 2)
        {
            return "";
        }

        names.RemoveRange(names.Count - 2, 2);
        names.Reverse();
        return string.Join('/', names);
    }

    internal void UpdateTouchState()
    {
        touchState = (int)TouchPhase.Canceled;
        if (Input.TouchPressureSupported)
        {
            if (Input.TouchCount > 0)
            {
                Touch touch = Input.GetTouch(0);
                touchState = (int)touch.Phase;
                clickPos = touch.Position;
                if (touch.Phase == TouchPhase.Began)
                {
                    touchDownPos = clickPos;
                }
            }
        }
        else if (Input.MousePresent || Input.SimulateMouseWithTouches)
        {
            clickPos = Input.MousePosition;
            if (Input.GetMouseButtonDown(0))
            {
                touchState = (int)TouchPhase.Began;
                touchDownPos = clickPos;
            }
            else if (Input.GetMouseButtonUp(0))
            {
                touchState = (int)TouchPhase.Ended;
            }
            else if (Input.GetMouseButton(0))
            {
                touchState = (int)TouchPhase.Stationary;
            }
        }
    }

    protected override void OnUpdate()
    {
        UpdateTouchState();
        switch ((TouchPhase)touchState)
        {
            case TouchPhase.Moved or TouchPhase.Stationary:
                touchTime += Time.DeltaTime;
                break;
            case TouchPhase.Ended:
                if (touchTime > LongTouchTime && Vector2.DistanceSquared(touchDownPos, clickPos) <= LongTouchMaxDetlaPos * LongTouchMaxDetlaPos)
                {
                    LongTouchScreenEvent?.Invoke(touchDownPos, lastTouchObject);
                }

                lastTouchObject = null;
                break;
            case TouchPhase.Began:
                GameObject? selected = EventSystem.Current?.CurrentSelected;
                TouchScreenEvent?.Invoke(clickPos, selected);
                lastTouchObject = selected;
                touchTime = 0f;
                break;
            default:
                lastTouchObject = null;
                break;
        }
    }
}
