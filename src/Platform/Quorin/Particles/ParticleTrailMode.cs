namespace QuorinEngine.Particles;

/// <summary>How trails are drawn: one ribbon behind each particle, or one ribbon through all particles in birth order.</summary>
public enum ParticleTrailMode
{
    PerParticle,
    Ribbon,
}
