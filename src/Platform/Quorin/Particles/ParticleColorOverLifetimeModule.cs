using QuorinEngine.Rendering;

namespace QuorinEngine.Particles;

/// <summary>Tints each particle's start colour over its life, from <see cref="Start"/> at birth to <see cref="End"/> at death.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public Color Start { get; set; } = Color.White;

    public Color End { get; set; } = Color.White;

    /// <summary>The colour a particle of this start colour shows at this point of its life (0 to 1).</summary>
    public Color32 Evaluate(Color32 startColor, float age)
    {
        if (!Enabled)
        {
            return startColor;
        }

        Color tint = new(
            Start.R + (End.R - Start.R) * age,
            Start.G + (End.G - Start.G) * age,
            Start.B + (End.B - Start.B) * age,
            Start.A + (End.A - Start.A) * age);
        return new Color32(Scale(startColor.R, tint.R), Scale(startColor.G, tint.G), Scale(startColor.B, tint.B), Scale(startColor.A, tint.A));

        static byte Scale(byte value, float factor) => (byte)Math.Clamp(MathF.Round(value * factor), 0f, 255f);
    }
}
