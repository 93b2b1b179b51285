using System.Numerics;

namespace QuorinEngine;

/// <summary>The engine's approximate comparisons of floats, colours and vectors.</summary>
public static class Approximate
{
    /// <summary>The squared distance below which two colours or vectors count as equal.</summary>
    public const float SquaredTolerance = 9.99999944e-11f;

    /// <summary>Equal within a relative difference of 1e-6 (or a few of the smallest floats near zero).</summary>
    public static bool Equal(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static bool Equal(Color a, Color b)
    {
        float r = a.R - b.R;
        float g = a.G - b.G;
        float bl = a.B - b.B;
        float al = a.A - b.A;
        return (r * r) + (g * g) + (bl * bl) + (al * al) < SquaredTolerance;
    }

    public static bool Equal(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SquaredTolerance;
}
