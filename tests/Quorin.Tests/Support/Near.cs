using System.Numerics;

namespace QuorinEngine.Tests;

/// <summary>Assertions on vectors and rotations, within a small tolerance for float arithmetic.</summary>
internal static class Near
{
    private const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Rotations are equal when they turn vectors alike (q and -q are the same rotation).</summary>
    public static void Equal(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"Expected {expected}, got {actual}.");
}
