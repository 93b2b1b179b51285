using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>A 2D circle of <see cref="Radius"/> around the origin.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= Radius * Radius;

    internal override Vector2[] Outline => [];
}
