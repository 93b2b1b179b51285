/*
 * Called each frame on the selection; Use() skips that frame's navigation keys.
 */
namespace QuorinEngine.UI;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
