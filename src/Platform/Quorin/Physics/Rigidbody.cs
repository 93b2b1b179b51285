using System.Numerics;

namespace QuorinEngine.Physics;

/// <summary>Moves its object each physics step by <see cref="Velocity"/>, which gravity changes when <see cref="UseGravity"/>; a kinematic body is moved by code only.</summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 Velocity { get; set; }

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
            Velocity += PhysicsWorld.Gravity * delta;
        }

        GameObject.Transform.LocalPosition += Velocity * delta;
    }

    protected override void OnEnabled() => PhysicsWorld.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Remove(this);
}
