/*
 * Receives Enter key presses while its object is selected.
 */
namespace QuorinEngine.UI;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
