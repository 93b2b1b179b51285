namespace QuorinEngine.UI;

/// <summary>Something that sets rectangles (its children's, or its own): horizontal first, then vertical, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
