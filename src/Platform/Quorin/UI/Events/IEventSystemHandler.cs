namespace QuorinEngine.UI;

/// <summary>Base of every UI event handler interface.</summary>
public interface IEventSystemHandler
{
}
