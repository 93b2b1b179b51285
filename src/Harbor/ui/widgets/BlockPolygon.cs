using System.Numerics;
using QuorinEngine.Physics;

namespace Harbor.Quorin;

/// <summary>
/// An invisible graphic that catches pointer raycasts only inside the outline of the 2D polygon collider on its
/// object, whose points are in the rectangle's local space (around its pivot); without a polygon nothing is caught.
/// </summary>
public sealed class BlockPolygon : Block
{
    private PolygonCollider2D? polygon;

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        polygon ??= GameObject.GetComponent<PolygonCollider2D>();
        return polygon is not null && UITransform.ScreenPointToLocal(screenPoint, out Vector2 local) && polygon.ContainsLocal(local - polygon.Offset);
    }
}
