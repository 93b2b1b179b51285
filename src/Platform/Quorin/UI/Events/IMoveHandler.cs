/*
 * Receives arrow key presses on the selected object, one direction per frame.
 */
namespace QuorinEngine.UI;

public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
