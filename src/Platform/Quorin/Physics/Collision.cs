using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>A 3D contact as one object sees it: the other collider, a contact point, and the other body's velocity relative to this one.</summary>
public sealed record Collision(Collider Collider, Vector3 ContactPoint, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;
}
