using System.Numerics;

namespace QuorinEngine;

/// <summary>The physics settings of the running player; nothing is simulated.</summary>
public static class Physics
{
    /// <summary>Gravity at start, in metres per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The acceleration every body would fall with.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    internal static void Reset() => Gravity = DefaultGravity;
}
