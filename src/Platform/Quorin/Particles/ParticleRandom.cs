namespace QuorinEngine.Particles;

/// <summary>The system's own random numbers (xorshift32), so a seed gives the same particles on every machine.</summary>
internal struct ParticleRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number from 0 up to (not including) 1.</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
