using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Turns a horizontal drag over its rectangle into steps: each drag step reports the part of the screen's width the
/// pointer moved (a drag across the whole width of a screen-space canvas sums to 1).
/// </summary>
public sealed class OnDragOption : Behaviour, IBeginDragHandler, IDragHandler
{
    [NonSerialized]
    private float lastX;

    public event Action<float>? OnHorizontalDragDel;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Project(eventData, out float x))
        {
            lastX = x;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerCurrentRaycast.GameObject is null || !Project(eventData, out float x))
        {
            return;
        }

        OnHorizontalDragDel?.Invoke((x - lastX) / Screen.Width);
        lastX = x;
    }

    private bool Project(PointerEventData eventData, out float x)
    {
        x = 0f;
        if (GameObject.GetComponent<UITransform>() is not { } rect || !rect.ScreenPointToWorld(eventData.Position, out System.Numerics.Vector3 world))
        {
            return false;
        }

        x = world.X;
        return true;
    }
}
