/*
 * Called on the new selection after EventSystem.CurrentSelected is set.
 */
namespace QuorinEngine.UI;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
