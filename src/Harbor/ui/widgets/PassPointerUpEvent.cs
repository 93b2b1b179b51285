using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Passes a pointer up on to the object below.</summary>
public sealed class PassPointerUpEvent : PassEvent, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData eventData) => PassEventDown(eventData, ExecuteEvents.PointerUpHandler);
}
