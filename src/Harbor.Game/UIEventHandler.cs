using QuorinEngine;
using QuorinEngine.UI;

/// <summary>Turns its object's pointer enter, exit, down, up and drag events into parameterless callback lists configured on it; the event data is not passed on.</summary>
public sealed class UIEventHandler : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The UIEventHandler of the object, added when it has none (how scripts put one on an object).</summary>
    public static UIEventHandler AddTo(GameObject gameObject) => gameObject.GetComponent<UIEventHandler>() ?? gameObject.AddComponent<UIEventHandler>();

    public CallbackList? onPointerEnter = new();
    public CallbackList? onPointerExit = new();
    public CallbackList? onPointerDown = new();
    public CallbackList? onPointerUp = new();
    public CallbackList? onBeginDrag = new();
    public CallbackList? onDrag = new();
    public CallbackList? onEndDrag = new();

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter?.Invoke();

    public void OnPointerExit(PointerEventData eventData) => onPointerExit?.Invoke();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp?.Invoke();

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke();

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke();

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke();
}
