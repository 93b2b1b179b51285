using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Runs the UI's input: holds the current selection, raycasts through every enabled raycaster (top-most hit first),
/// and each frame has its input module on the same object turn input into events. The last one enabled is current.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> Active = [];
    [NonSerialized]
    private bool selecting;

    /// <summary>The event system in charge, or null.</summary>
    public static EventSystem? Current => Active.Count > 0 ? Active[^1] : null;

    [field: NonSerialized]
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>Pixels a pointer moves after its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second press on the same object counts as a repeated click.</summary>
    public float ClickInterval { get; set; } = 0.3f;

    /// <summary>Selects an object (null: none): the old selection hears deselect, the new one select. Ignored while a selection change runs.</summary>
    public void SetSelected(GameObject? selected, BaseEventData? eventData = null)
    {
        if (selecting || selected == CurrentSelected)
        {
            return;
        }

        selecting = true;
        try
        {
            eventData ??= new BaseEventData(this);
            ExecuteEvents.Execute(CurrentSelected, eventData, ExecuteEvents.DeselectHandler);
            CurrentSelected = selected;
            ExecuteEvents.Execute(CurrentSelected, eventData, ExecuteEvents.SelectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every hit under the pointer from every enabled raycaster, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (GraphicRaycaster raycaster in GraphicRaycaster.Active)
        {
            raycaster.Raycast(eventData.Position, results);
        }

        results.Sort(static (a, b) =>
        {
            int order = b.SortingOrder.CompareTo(a.SortingOrder);
            return order != 0 ? order : b.Depth.CompareTo(a.Depth);
        });
    }

    /// <summary>The top-most hit at a screen point, or an empty result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(new PointerEventData(this) { Position = screenPoint }, results);
        return results.Count > 0 ? results[0] : default;
    }

    internal static void Reset() => Active.Clear();

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);

    protected override void OnUpdate()
    {
        if (Current != this)
        {
            return;
        }

        if (CurrentSelected is { IsAlive: false })
        {
            CurrentSelected = null;
        }

        if (GameObject.GetComponent<PointerInputModule>() is { IsActiveAndEnabled: true } module)
        {
            module.Process();
        }
    }
}
