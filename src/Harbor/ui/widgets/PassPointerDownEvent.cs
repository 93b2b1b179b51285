using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Passes a pointer down on to the object below.</summary>
public sealed class PassPointerDownEvent : PassEvent, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => PassEventDown(eventData, ExecuteEvents.PointerDownHandler);
}
