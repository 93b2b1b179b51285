/*
 * Called on press; the handling object becomes PointerPress and later gets OnPointerUp.
 */
namespace QuorinEngine.UI;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
