using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>
/// Base of the 2D shapes, in the xy plane at the object's world position plus <see cref="Offset"/> (rotation and
/// scale are ignored). A trigger reports overlaps as triggers, not collisions. Detection only.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The shape's origin in the world's xy plane.</summary>
    public Vector2 WorldOrigin
    {
        get
        {
            Vector3 position = GameObject.Transform.LocalToWorld.Translation;
            return new Vector2(position.X, position.Y) + Offset;
        }
    }

    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponent<Rigidbody2D>();

    /// <summary>Whether a world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point) => ContainsLocal(point - WorldOrigin);

    /// <summary>Whether a point relative to <see cref="WorldOrigin"/> lies inside the shape.</summary>
    public abstract bool ContainsLocal(Vector2 point);

    /// <summary>The outline relative to <see cref="WorldOrigin"/>, for polygon tests; empty for a circle.</summary>
    internal abstract Vector2[] Outline { get; }

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Remove(this);
}
