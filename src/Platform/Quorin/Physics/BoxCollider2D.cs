/*
 * Checks a local point against the half extents on both axes, and supplies the four corners in
 * order around the box, so that the polygon overlap tests can join neighbours into edges.
 */
using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>An axis-aligned 2D box of <see cref="Size"/> centred on the origin.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool ContainsLocal(Vector2 point) => MathF.Abs(point.X) <= Size.X / 2f && MathF.Abs(point.Y) <= Size.Y / 2f;

    internal override Vector2[] Outline
    {
        get
        {
            Vector2 half = Size / 2f;
            return [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        }
    }
}
