using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>A 2D contact as one object sees it: the other collider, a contact point, and the other body's velocity relative to this one.</summary>
public sealed record Collision2D(Collider2D Collider, Vector2 ContactPoint, Vector2 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;
}
