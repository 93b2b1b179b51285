using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Relays the begin, steps and end of a drag over its object to whoever listens.</summary>
public sealed class OnScrollViewDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? OnViewBeginDragDel;

    public event Action<PointerEventData>? OnViewDragDel;

    public event Action<PointerEventData>? OnViewEndDragDel;

    public void OnBeginDrag(PointerEventData eventData) => OnViewBeginDragDel?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnViewDragDel?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnViewEndDragDel?.Invoke(eventData);
}
