namespace QuorinEngine.Particles;

/// <summary>The space particles live in: the system's object, the world, or another object's (<see cref="ParticleMainModule.CustomSimulationSpace"/>).</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
    Custom,
}
