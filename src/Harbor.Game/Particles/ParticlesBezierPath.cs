using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;

namespace Harbor.Quorin;

/// <summary>
/// Moves each live particle of a system along a path from its emitter to a target over the particle's life: a cubic
/// Bezier with two control points, a quadratic one with only the first, else a straight line. Positions are written in
/// world coordinates as they are, after the frame's update. Set up by <see cref="SetParticlePath"/>. Main thread.
/// </summary>
public sealed class ParticlesBezierPath : Behaviour
{
    /// <summary>The emitter's transform; its world position, read once per placing, starts every particle's path.</summary>
    public Transform? start;

    /// <summary>The end of the path, in world coordinates.</summary>
    public Vector3 target;

    public Vector3? mid1;

    public Vector3? mid2;

    public ParticleSystem? ps;

    /// <summary>The buffer the live particles are read into and written back from; its length bounds how many move.</summary>
    public Particle[] particles = [];

    /// <summary>Sets up, or re-targets, the path of a particle system (none does nothing), with a buffer of <paramref name="prticleCount"/> particles (at most the system's limit).</summary>
    public static void SetParticlePath(ParticleSystem? ps, int prticleCount, Vector3 target, Vector3? mid1 = null, Vector3? mid2 = null)
    {
        if (ps is not { IsAlive: true })
        {
            return;
        }

        ParticlesBezierPath path = ps.GameObject.GetOrAddComponent<ParticlesBezierPath>();
        path.start = ps.GameObject.Transform;
        path.ps = ps;
        path.mid1 = mid1;
        path.mid2 = mid2;
        path.target = target;
        // No more can be live than the system's limit, so a script's count never sizes a larger buffer.
        path.particles = new Particle[Math.Clamp(prticleCount, 0, ps.Main.MaxParticles)];
    }

    /// <summary>(1-t)^3 p0 + 3(1-t)^2 t p1 + 3(1-t) t^2 p2 + t^3 p3.</summary>
    public static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>(1-t)^2 p0 + 2(1-t) t p1 + t^2 p2, as p1 + (1-t)^2 (p0 - p1) + t^2 (p2 - p1).</summary>
    public static Vector3 QuadraticBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return p1 + (u * u * (p0 - p1)) + (t * t * (p2 - p1));
    }

    /// <summary>Places the particles now (the frame does it after update).</summary>
    public void PlaceParticles()
    {
        if (ps is not { IsAlive: true, IsPlaying: true } system)
        {
            return;
        }

        int n = system.GetParticles(particles);
        Vector3 p0 = start is { GameObject.IsAlive: true } from ? from.TransformPoint(Vector3.Zero) : Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            ref Particle particle = ref particles[i];
            float t = 1f - particle.RemainingLifetime / particle.StartLifetime;
            particle.Position = (mid1, mid2) switch
            {
                ({ } first, { } second) => CubicBezier(p0, first, second, target, t),
                ({ } first, null) => QuadraticBezier(p0, first, target, t),
                _ => p0 + (target - p0) * Math.Clamp(t, 0f, 1f),
            };
        }

        system.SetParticles(particles, n);
    }

    protected override void OnLateUpdate() => PlaceParticles();
}
