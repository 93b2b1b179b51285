using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.Particles;

/// <summary>A particle system's main settings: its cycle, what particles start with, how many may live, where they live and the gravity on them.</summary>
public sealed class ParticleMainModule
{
    private int maxParticles = 1000;

    /// <summary>Length of one emission cycle, in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a new cycle starts when one ends; otherwise emission stops after one.</summary>
    public bool Loop { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed along the shape's direction, in simulation units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The particle limit cannot be negative.");
    }

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>The object whose space particles live in when the simulation space is <see cref="ParticleSimulationSpace.Custom"/>; none means the world.</summary>
    public Transform? CustomSimulationSpace { get; set; }

    /// <summary>Acceleration on every particle, in simulation units per second squared.</summary>
    public Vector3 Gravity { get; set; }
}
