using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>A pointer's state for its events: positions (screen pixels, y up), the objects it entered, pressed and drags, clicks and raycasts.</summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>-1 for the left mouse button, -2 right, -3 middle; a finger's id for a touch.</summary>
    public int PointerId { get; set; }

    /// <summary>0 left, 1 right, 2 middle; touches are left.</summary>
    public int Button { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public float Pressure { get; set; } = 1f;

    public int ClickCount { get; set; }

    public double ClickTime { get; set; }

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a drag waits for the event system's drag threshold; an initialize-potential-drag handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down handler, or else a click handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    public GameObject? LastPress { get; set; }

    public GameObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, from the entered one up.</summary>
    public List<GameObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
