using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

/// <summary>
/// A debugging aid: on each press, writes the hierarchy path ("Root/Panel/Button") of the UI object under the
/// pointer that would handle it (the nearest object at or above the hit with any UI event handler) into the text on
/// its own object. A press on nothing leaves the text as it is.
/// </summary>
public sealed class ShowClickUI : Behaviour
{
    private readonly List<RaycastResult> list = [];
    private PointerEventData? pointer;

    /// <summary>The text written to, found on the object before the first frame.</summary>
    public Text? text { get; private set; }

    /// <summary>Raised with each path written (the sample prints it).</summary>
    public event Action<string>? PathShown;

    /// <summary>The names from the root down to the object, joined by "/".</summary>
    public static string PathOf(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var names = new List<string>();
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            names.Add(current.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    protected override void OnStarted() => text = GameObject.GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) && Input.TouchCount == 0)
        {
            return;
        }

        // The first touch when there is one; the mouse otherwise (a desktop press comes with no touch).
        Vector2 at = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        if (EventSystem.Current is not { } events)
        {
            return;
        }

        pointer ??= new PointerEventData(events);
        pointer.Position = at;
        events.RaycastAll(pointer, list);
        GameObject? hit = null;
        foreach (RaycastResult result in list)
        {
            if (result.GameObject is not null)
            {
                hit = result.GameObject;
                break;
            }
        }

        list.Clear();
        if (hit is null)
        {
            return;
        }

        GameObject target = ExecuteEvents.GetEventHandler<IEventSystemHandler>(hit) ?? hit;
        string path = PathOf(target);
        if (text is not null)
        {
            text.Value = path;
        }

        PathShown?.Invoke(path);
    }
}
