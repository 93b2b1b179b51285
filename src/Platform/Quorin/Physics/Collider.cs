using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>
/// Base of the 3D shapes, axis-aligned at the object's world position plus <see cref="Center"/> (rotation and scale
/// are ignored). A trigger reports overlaps as triggers, not collisions. Detection only: nothing is pushed apart.
/// </summary>
public abstract class Collider : Behaviour
{
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the world.</summary>
    public Vector3 WorldCenter => GameObject.Transform.LocalToWorld.Translation + Center;

    /// <summary>The body moving this collider's object, or none.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Remove(this);
}
