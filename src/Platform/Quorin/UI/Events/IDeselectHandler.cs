/*
 * Called on the old selection before EventSystem.CurrentSelected changes.
 */
namespace QuorinEngine.UI;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
