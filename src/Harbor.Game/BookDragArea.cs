using Harbor.Quorin;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>A page area of a book: a press on it starts dragging the right (or left) page's corner, the release lets it go.</summary>
internal sealed class BookDragArea : QuorinEngine.Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public BookUI? Book { get; set; }

    public bool LeftPage { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (LeftPage)
        {
            Book?.OnMouseDragLeftPage();
        }
        else
        {
            Book?.OnMouseDragRightPage();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Book?.OnMouseRelease();
}
