using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>Moves its object in the xy plane each physics step by <see cref="Velocity"/>, which the xy of gravity changes when <see cref="UseGravity"/>.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public Vector2 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    internal void Move(float delta)
    {
        if (IsKinematic || !IsActiveAndEnabled)
        {
            return;
        }

        if (UseGravity)
        {
            Velocity += new Vector2(PhysicsWorld.Gravity.X, PhysicsWorld.Gravity.Y) * delta;
        }

        GameObject.Transform.LocalPosition += new Vector3(Velocity * delta, 0f);
    }

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Remove(this);
}
