/*
 * Called as a drag starts, before OnDrag; needs IDragHandler alongside.
 */
namespace QuorinEngine.UI;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
