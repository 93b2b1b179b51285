/*
 * Called under a released drag, before the dragged object's OnEndDrag.
 */
namespace QuorinEngine.UI;

public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
