namespace QuorinEngine.Particles;

/// <summary>
/// Trails: ribbons through each particle's recent positions (recorded once per step, at most <see cref="MaxPoints"/>),
/// kept in world space when <see cref="WorldSpace"/> is set, else in the simulation space.
/// </summary>
public sealed class ParticleTrailModule
{
    private int maxPoints = 8;

    public bool Enabled { get; set; }

    public ParticleTrailMode Mode { get; set; }

    public bool WorldSpace { get; set; }

    /// <summary>Recent positions kept per particle, 1 to 64.</summary>
    public int MaxPoints
    {
        get => maxPoints;
        set => maxPoints = value is >= 1 and <= 64 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail keeps 1 to 64 points.");
    }

    /// <summary>A position closer than this to the last one recorded is not recorded.</summary>
    public float MinVertexDistance { get; set; }

    /// <summary>The trail's width as a share of its particle's size.</summary>
    public float WidthMultiplier { get; set; } = 0.5f;
}
