/*
 * Called when the pointer leaves the object and its descendants.
 */
namespace QuorinEngine.UI;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
