using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Base of the pass-through components: hands an event on to the top-most object under the pointer that is not the
/// pointer's current raycast object, on that object only (its ancestors are not searched). Each event is passed at
/// most once: a pass-through component reached by an event that is being passed does not pass it again.
/// </summary>
public abstract class PassEvent : Behaviour
{
    // One list for all pass-through components: events are executed one at a time on the main thread.
    private static readonly List<RaycastResult> raycastResults = [];
    private static readonly List<BaseEventData> passing = [];

    /// <summary>Executes the kind on the object below the pointer with the same event data; true when it had a handler.</summary>
    public static bool PassEventDown<T>(PointerEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        GameObject? below = ObjectBelow(eventData);
        return below is not null && PassTo(below, eventData, function);
    }

    /// <summary>The top-most hit at the pointer other than its current raycast object; null when none or while this event is being passed.</summary>
    private protected static GameObject? ObjectBelow(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (passing.Contains(eventData) || (eventData.EventSystem ?? EventSystem.Current) is not { } system)
        {
            return null;
        }

        raycastResults.Clear();
        system.RaycastAll(eventData, raycastResults);
        GameObject? current = eventData.PointerCurrentRaycast.GameObject;
        foreach (RaycastResult result in raycastResults)
        {
            if (result.GameObject != current)
            {
                return result.GameObject;
            }
        }

        return null;
    }

    private protected static bool PassTo<T>(GameObject below, PointerEventData eventData, EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        passing.Add(eventData);
        try
        {
            return ExecuteEvents.Execute(below, eventData, function);
        }
        finally
        {
            passing.Remove(eventData);
        }
    }
}
