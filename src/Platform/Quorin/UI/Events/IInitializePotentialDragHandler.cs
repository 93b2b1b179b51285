/*
 * Called at press time on the drag target, before any movement.
 */
namespace QuorinEngine.UI;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
