using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Passes a click on to the object below: as a click where that object handles clicks, else as a submit where it
/// handles submit, so that one press activates the object below once.
/// </summary>
public sealed class PassPointerClickEvent : PassEvent, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (ObjectBelow(eventData) is not { } below)
        {
            return;
        }

        if (ExecuteEvents.CanHandle<IPointerClickHandler>(below))
        {
            PassTo(below, eventData, ExecuteEvents.PointerClickHandler);
        }
        else if (ExecuteEvents.CanHandle<ISubmitHandler>(below))
        {
            PassTo(below, eventData, ExecuteEvents.SubmitHandler);
        }
    }
}
