/*
 * Called on the dragged object at release, after any OnDrop.
 */
namespace QuorinEngine.UI;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
