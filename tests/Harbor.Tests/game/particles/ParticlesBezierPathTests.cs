/*
 * Checks that ParticlesBezierPath moves live particles along a straight, quadratic or cubic path
 * according to how much of their life has passed. SetParticlePath attaches or updates the
 * component, and PlaceParticles, called directly or through a frame step, writes the positions
 * that Read then fetches. NewSystem sets up particles whose progress is exactly one half, so
 * expected positions can be worked out by hand. The curve functions are also checked alone against
 * their polynomials.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;

namespace Harbor.Quorin.Tests.game.particles;

public sealed class ParticlesBezierPathTests : EnginePlayerTest
{
    private static readonly Vector3 Target = new(10f, 0f, 0f);
    private static readonly Vector3 Mid1 = new(0f, 10f, 0f);
    private static readonly Vector3 Mid2 = new(10f, 10f, 0f);

    /// <summary>
    /// With p0 = (2, 0), the quadratic case gives x = 0.25·2 + 0.25·10 = 3 and y = 0.5·10 = 5. The
    /// cubic case gives x = 0.25 + 3.75 + 1.25 = 5.25 and y = 3.75 + 3.75 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6f, 0f)]    // straight: halfway from the emitter at (2, 0) to the target
    [InlineData(true, false, 3f, 5f)]     // quadratic: 0.25 p0 + 0.5 mid1 + 0.25 target
    [InlineData(true, true, 5.25f, 7.5f)] // cubic: 0.125 p0 + 0.375 mid1 + 0.375 mid2 + 0.125 target
    [InlineData(false, true, 6f, 0f)]     // mid2 without mid1: straight
    public void AParticleAtHalfItsLifeSitsAtThePathsMidpoint(bool withMid1, bool withMid2, float x, float y)
    {
        ParticleSystem system = NewSystem(count: 1);
        ParticlesBezierPath.SetParticlePath(system, 4, Target, withMid1 ? Mid1 : null, withMid2 ? Mid2 : null);
        ParticlesBezierPath path = system.GameObject.GetComponent<ParticlesBezierPath>()!;

        path.PlaceParticles();

        Assert.Equal(new Vector3(x, y, 0f), Read(system)[0].Position);
    }

    [Fact]
    public void OnlyAsManyParticlesAsTheBufferHoldsAreMoved()
    {
        ParticleSystem system = NewSystem(count: 20);
        ParticlesBezierPath.SetParticlePath(system, 10, Target);

        Step();

        Particle[] all = Read(system);
        // The first ten reach x = (2 + 10) / 2 = 6, while those past the buffer's length keep
        // their starting x of -50.
        Assert.All(all[..10], p => Assert.Equal(6f, p.Position.X, 3));
        Assert.All(all[10..], p => Assert.Equal(-50f, p.Position.X));
    }

    [Fact]
    public void SettingThePathAgainReplacesItOnTheSameComponentAndNoneDoesNothing()
    {
        ParticleSystem system = NewSystem(count: 1);
        ParticlesBezierPath.SetParticlePath(system, 4, Target, Mid1);
        ParticlesBezierPath.SetParticlePath(system, 2, new Vector3(0f, 20f, 0f));
        // A null system must return quietly, without throwing.
        ParticlesBezierPath.SetParticlePath(null, 2, Target);

        // Assert.Single fails if the second call added another component instead of reusing the
        // first.
        ParticlesBezierPath path = Assert.Single(system.GameObject.GetComponents<ParticlesBezierPath>());
        Assert.Equal((2, (Vector3?)null), (path.particles.Length, path.mid1));
        Assert.Same(system.GameObject.Transform, path.start);
        path.PlaceParticles();
        // With mid1 cleared the path is straight again: halfway from (2, 0) to (0, 20) is (1, 10).
        Assert.Equal(new Vector3(1f, 10f, 0f), Read(system)[0].Position);
    }

    [Fact]
    public void AStoppedSystemIsLeftAlone()
    {
        ParticleSystem system = NewSystem(count: 1);
        ParticlesBezierPath.SetParticlePath(system, 4, Target);
        // Stopping must leave the particle in the buffer, because the assertion below reads it
        // back by index.
        system.Stop();

        system.GameObject.GetComponent<ParticlesBezierPath>()!.PlaceParticles();

        Assert.Equal(-50f, Read(system)[0].Position.X);
    }

    [Fact]
    public void TheCurvesMatchTheirPolynomials()
    {
        Vector3 p0 = new(1f, 2f, 3f);
        Assert.Equal(p0, ParticlesBezierPath.CubicBezier(p0, Mid1, Mid2, Target, 0f));
        Assert.Equal(Target, ParticlesBezierPath.CubicBezier(p0, Mid1, Mid2, Target, 1f));
        Assert.Equal(Target, ParticlesBezierPath.QuadraticBezier(p0, Mid1, Target, 1f));
        Vector3 quarter = ParticlesBezierPath.QuadraticBezier(p0, Mid1, Target, 0.25f);
        // At t = 0.25 the weights are 0.75² = 0.5625, 2·0.75·0.25 = 0.375 and 0.25² = 0.0625,
        // which add up to 1.
        Vector3 expected = (0.5625f * p0) + (0.375f * Mid1) + (0.0625f * Target);
        // A tolerance is used because the two sides may round differently, whereas the end points
        // above must match exactly.
        Assert.True(Vector3.Distance(expected, quarter) < 1e-5f);
    }

    // A playing system at (2, 0, 0) whose particles sit at x -50, each at half of its 2 s life, emitting no more.
    private static ParticleSystem NewSystem(int count)
    {
        var gameObject = new GameObject("emitter");
        gameObject.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        ParticleSystem system = gameObject.AddComponent<ParticleSystem>();
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 0f;
        var particles = new Particle[count];
        for (int i = 0; i < count; i++)
        {
            // Progress is 1 - RemainingLifetime / StartLifetime = 1 - 1/2 = 0.5. The index goes
            // into y, so particles start at different places while sharing x = -50.
            particles[i] = new Particle { Position = new Vector3(-50f, i, 0f), StartLifetime = 2f, RemainingLifetime = 1f, Size = 1f };
        }

        system.SetParticles(particles, count);
        system.Enabled = false; // the test steps the path, not the system
        return system;
    }

    private static Particle[] Read(ParticleSystem system)
    {
        // Sized from the live count, so every array element is a real particle and slices by index
        // are meaningful.
        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }
}
