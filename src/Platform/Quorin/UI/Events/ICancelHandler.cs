/*
 * Receives Escape key presses while its object is selected.
 */
namespace QuorinEngine.UI;

public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
