using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// A rectangle in its object's local x-y plane (y up). Under a parent rectangle it is laid out by anchors (fractions
/// of the parent's rectangle), the anchored position of its pivot and a size delta; without one, <see cref="Size"/>
/// is laid around <see cref="Pivot"/> and the object's <see cref="Transform"/> places it.
/// </summary>
public sealed class UITransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 lastSize;
    private (Matrix4x4 World, UIRect Rect)? reported;

    /// <summary>Raised when the rectangle's width or height changes, here or through a parent.</summary>
    public event Action? DimensionsChanged;

    /// <summary>The point the rectangle is laid around, as a fraction of its size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>Where the pivot is, relative to the point between the anchors that the pivot names.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>Width and height in the object's local units; setting it sets the size delta for the current anchors.</summary>
    public Vector2 Size
    {
        get => (ParentSize * (anchorMax - anchorMin)) + sizeDelta;
        set => SizeDelta = value - (ParentSize * (anchorMax - anchorMin));
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in the object's local space: its lower-left corner is minus the pivot times the size.</summary>
    public UIRect Rect
    {
        get
        {
            Vector2 size = Size;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Whether the rectangle moved, turned, scaled or changed size in the world since the report was last reset (true
    /// before the first reset); set false to reset it.
    /// </summary>
    public bool HasChanged
    {
        get => reported != (GetLocalToWorld(), Rect);
        set => reported = value ? null : (GetLocalToWorld(), Rect);
    }

    /// <summary>The parent's rectangle transform, or null at the top of a layout.</summary>
    public UITransform? ParentRect => GameObject.Parent?.GetComponent<UITransform>();

    /// <summary>The place among the parent's children (or the scene's roots), which is also the draw order.</summary>
    public int SiblingIndex
    {
        get
        {
            if (GameObject.Parent is { } parent)
            {
                return IndexOf(parent.Children, GameObject);
            }

            return IndexOf(GameObject.Scene.Roots, GameObject);
        }
    }

    /// <summary>Moves the object among its siblings (clamped), and marks the parent's layout for a rebuild.</summary>
    public void SetSiblingIndex(int index)
    {
        GameObject.SetSiblingIndex(index);
        if (ParentRect is { } parent)
        {
            LayoutRebuilder.MarkForRebuild(parent);
        }
    }

    /// <summary>Moves the object before its siblings, so it draws under them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the object after its siblings, so it draws over them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>
    /// The pivot's place in the parent's local space (x and y); setting it moves the anchored position to match, or,
    /// without a parent rectangle, the transform's position.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            Place();
            Vector3 position = GameObject.Transform.LocalPosition;
            return new Vector2(position.X, position.Y);
        }

        set
        {
            if (ParentRect is { } parent)
            {
                UIRect parentRect = parent.Rect;
                AnchoredPosition = value - (parentRect.Min + (parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot)));
            }

            Vector3 current = GameObject.Transform.LocalPosition;
            GameObject.Transform.LocalPosition = new Vector3(value, current.Z);
        }
    }

    /// <summary>The corners in world space.</summary>
    public RectCorners GetWorldCorners()
    {
        Place();
        Matrix4x4 toWorld = GameObject.Transform.LocalToWorld;
        UIRect rect = Rect;
        return new RectCorners(
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), toWorld),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld),
            Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), toWorld));
    }

    /// <summary>From this rectangle's local space to the world's, after placing it and its parents from their anchors.</summary>
    public Matrix4x4 GetLocalToWorld()
    {
        Place();
        return GameObject.Transform.LocalToWorld;
    }

    /// <summary>
    /// The point of the local plane under a screen point (pixels, y up from the bottom-left, the space of overlay
    /// canvases); false when the plane is seen edge-on.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(GetLocalToWorld(), out Matrix4x4 toLocal))
        {
            localPoint = default;
            return false;
        }

        Vector3 local = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The world point of this rectangle's plane under a screen point.</summary>
    public bool ScreenPointToWorld(Vector2 screenPoint, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocal(screenPoint, out Vector2 local))
        {
            worldPoint = default;
            return false;
        }

        worldPoint = Vector3.Transform(new Vector3(local, 0f), GameObject.Transform.LocalToWorld);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    /// <summary>
    /// Sets the object's local x and y from the anchors under a parent rectangle, parents first; without a parent
    /// rectangle the transform's position is left as it is.
    /// </summary>
    internal void Place()
    {
        UITransform? parent = ParentRect;
        if (parent is null)
        {
            return;
        }

        parent.Place();
        UIRect parentRect = parent.Rect;
        Vector2 anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        Vector2 position = parentRect.Min + (parentRect.Size * anchorPoint) + anchoredPosition;
        Transform transform = GameObject.Transform;
        Vector3 current = transform.LocalPosition;
        if (current.X != position.X || current.Y != position.Y)
        {
            transform.LocalPosition = new Vector3(position, current.Z);
        }
    }

    /// <summary>Checks for a change of size here and below, raising the notices of those that changed.</summary>
    internal void RefreshDimensions()
    {
        Vector2 size = Size;
        if (size != lastSize)
        {
            lastSize = size;
            DimensionsChanged?.Invoke();
        }

        // By index: enumerating the read-only list would allocate on every move.
        IReadOnlyList<GameObject> children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponent<UITransform>()?.RefreshDimensions();
        }
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        return -1;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + (sizeDelta * pivot);
        RefreshDimensions();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        RefreshDimensions();
    }
}
