/*
 * Called when the pointer comes over the object or a descendant.
 */
namespace QuorinEngine.UI;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
