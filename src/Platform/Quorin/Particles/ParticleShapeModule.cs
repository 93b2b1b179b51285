using System.Numerics;

namespace QuorinEngine.Particles;

/// <summary>
/// Where particles are born and which way they fly: from a random point of a disc of <see cref="Radius"/> in the
/// object's x-y plane, along <see cref="Direction"/> turned about z by up to <see cref="Angle"/> degrees either way.
/// </summary>
public sealed class ParticleShapeModule
{
    public float Radius { get; set; }

    public float Angle { get; set; } = 25f;

    public Vector3 Direction { get; set; } = Vector3.UnitY;
}
