/*
 * Clamps a query point between the box's lowest and highest corners, axis by axis, so a point
 * already inside comes back unchanged.
 */
using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>An axis-aligned 3D box of <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 half = Size / 2f;
        return Vector3.Clamp(point, WorldCenter - half, WorldCenter + half);
    }
}
