/*
 * Answers closest-point queries by pulling points outside the sphere back to its surface.
 */
using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>A 3D sphere of <see cref="Radius"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 offset = point - WorldCenter;
        float length = offset.Length();
        // With a radius of zero or more, the division only happens for a length above zero.
        return length <= Radius ? point : WorldCenter + (offset / length * Radius);
    }
}
