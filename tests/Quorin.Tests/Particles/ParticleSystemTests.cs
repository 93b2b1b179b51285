/*
 * Steps particle systems by hand with Simulate and checks their emission, motion, lifetimes,
 * buffers and trails. NewSystem hands each test a disabled system with a known seed and a rate of
 * 10 a second, so the frame loop leaves it alone and time moves by the amounts the test passes. A
 * test then changes the modules it cares about before the first Simulate. One test works the other
 * way round: it enables a system and lets the player's frame step it.
 */
using System.Numerics;
using QuorinEngine.Particles;

namespace QuorinEngine.Tests;

public class ParticleSystemTests : PlayerTestBase
{
    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        // Run gives the speed and the shape a spread, so the seed has something to decide; with
        // fixed values every seed could look alike.
        Particle[] a = Run(seed: 7);
        Particle[] b = Run(seed: 7);
        Particle[] c = Run(seed: 8);

        Assert.Equal(a.Length, b.Length);
        Assert.Equal(a.Select(p => p.Position), b.Select(p => p.Position));
        Assert.NotEqual(a.Select(p => p.Position), c.Select(p => p.Position));
    }

    [Theory]
    [InlineData(10f, 0, 10, 10)]   // ten steps of 0.1 s at 10 a second
    [InlineData(0f, 5, 1, 5)]      // a burst at the start fires on the first step
    [InlineData(0f, 5, 15, 5)]     // and once per cycle (2 s): not again within it
    [InlineData(0f, 5, 21, 10)]    // the next cycle's start fires it again
    [InlineData(100f, 0, 10, 50)]  // the limit
    public void EmissionFollowsTheRateTheBurstsAndTheLimit(float rate, int burst, int steps, int expected)
    {
        // The row with 21 steps reaches 2.1 s and expects both bursts of 5 to be alive, so it also
        // relies on the default lifetime being longer than that. In the last row 100 a second for
        // 1 s asks for 100 particles and MaxParticles holds the count at 50.
        ParticleSystem system = NewSystem();
        system.Main.Duration = 2f;
        system.Main.MaxParticles = 50;
        system.Emission.RateOverTime = rate;
        if (burst > 0)
        {
            system.Emission.Bursts.Add(new ParticleBurst(0f, burst));
        }

        for (int i = 0; i < steps; i++)
        {
            system.Simulate(0.1f);
        }

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void ParticlesMoveWithGravityAndDieAtTheEndOfTheirLife()
    {
        ParticleSystem system = NewSystem();
        system.Main.StartLifetime = 1f;
        system.Main.StartSpeed = 10f;
        system.Main.Gravity = new Vector3(0f, -10f, 0f);
        system.Emission.RateOverTime = 0f;
        // A zero angle removes the spread, so the particle leaves straight along +Y and its whole
        // path can be computed.
        system.Shape.Angle = 0f;
        system.Emit(1);

        system.Simulate(0.5f);
        var buffer = new Particle[1];
        system.GetParticles(buffer);

        // Velocity is updated before position: 10 - 10 * 0.5 = 5, then 5 * 0.5 = 2.5. The exact
        // parabola would give 3.75, so changing the integration order breaks this line.
        Near.Equal(new Vector3(0f, 2.5f, 0f), buffer[0].Position);
        Near.Equal(new Vector3(0f, 5f, 0f), buffer[0].Velocity);
        Assert.Equal(0.5f, buffer[0].RemainingLifetime, 4);
        // Only 0.5 s of life is left, so a step of 0.6 s outlives the particle and it is removed.
        system.Simulate(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void AOneShotSystemStopsPlayingOnceItsCycleEndedAndItsParticlesDied()
    {
        ParticleSystem system = NewSystem();
        system.Main.Loop = false;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = 0.5f;

        // Three stages: at 0.9 s the 1 s cycle still runs; at 1.1 s emission has ended but young
        // particles remain; a further 0.6 s exceeds the 0.5 s lifetime, so the last of them die
        // and playing ends too.
        system.Simulate(0.9f);
        Assert.True(system.IsPlaying);
        system.Simulate(0.2f);
        Assert.False(system.IsEmitting);
        system.Simulate(0.6f);

        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
    }

    [Fact]
    public void WritingFewerParticlesThanAreLiveLeavesTheRestAsTheyAre()
    {
        ParticleSystem system = NewSystem();
        system.Emit(20);
        var all = new Particle[20];
        system.GetParticles(all);
        var first = new Particle[10];

        // The buffer is shorter than the live count, so the read stops at 10 and returns the
        // number copied.
        int read = system.GetParticles(first);
        for (int i = 0; i < read; i++)
        {
            first[i].Position = new Vector3(100f, i, 0f);
        }

        // Overwrites the first 10 slots only. The count given is not a new particle count, so the
        // system still holds 20.
        system.SetParticles(first, read);
        var after = new Particle[20];
        system.GetParticles(after);

        Assert.Equal(10, read);
        Assert.Equal(20, system.ParticleCount);
        Assert.All(after[..10], p => Assert.Equal(100f, p.Position.X));
        // No Simulate runs between the reads, so slot i means the same particle in both buffers.
        Assert.Equal(all[10..].Select(p => p.Position), after[10..].Select(p => p.Position));
    }

    [Fact]
    public void TrailsKeepTheMostRecentPositionsInWorldSpaceWhenAsked()
    {
        ParticleSystem system = NewSystem();
        // An offset of 100 tells world space from local space: local trail points would have X =
        // 0.
        system.GameObject.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        system.Trails.Enabled = true;
        system.Trails.WorldSpace = true;
        system.Trails.MaxPoints = 3;
        system.Shape.Angle = 0f;
        system.Main.StartSpeed = 10f;
        system.Emission.RateOverTime = 0f;
        system.Emit(1);

        for (int i = 0; i < 5; i++)
        {
            system.Simulate(0.1f);
        }

        Vector3[] trail = system.GetTrail(0).ToArray();
        Assert.Equal(3, trail.Length);
        // The particle moves 10 * 0.1 = 1 unit a step, so five steps end at Y = 5. With room for
        // three points the trail holds 3, 4 and 5, oldest first.
        Near.Equal(new Vector3(100f, 3f, 0f), trail[0]);
        Near.Equal(new Vector3(100f, 5f, 0f), trail[2]);
    }

    [Fact]
    public void TheFrameLoopStepsASystemThatPlaysWhenEnabled()
    {
        ParticleSystem system = NewSystem(play: false);
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        // Has to be set before Enabled, since enabling is what starts the play.
        system.PlayOnEnable = true;
        system.Enabled = true;

        Step();

        Assert.True(system.IsPlaying);
        Assert.Equal(3, system.ParticleCount);
    }

    /// <summary>
    /// Simulates 1 s in ten steps and returns the live particles; the buffer is sized from
    /// ParticleCount, so it has no unused slots at the end.
    /// </summary>
    private Particle[] Run(uint seed)
    {
        ParticleSystem system = NewSystem(seed: seed);
        system.Shape.Radius = 5f;
        system.Main.StartSpeed = new ParticleRange(1f, 9f);
        for (int i = 0; i < 10; i++)
        {
            system.Simulate(0.1f);
        }

        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    /// <summary>
    /// Disabling keeps the frame loop from stepping the system, and the clearing Stop drops
    /// whatever adding the component may have begun. The seed is set while the system is stopped,
    /// before Play, so a run starts from it.
    /// </summary>
    private static ParticleSystem NewSystem(uint seed = 1, bool play = true)
    {
        var gameObject = new GameObject("particles");
        ParticleSystem system = gameObject.AddComponent<ParticleSystem>();
        system.Enabled = false;
        system.Stop(clear: true);
        system.RandomSeed = seed;
        system.Emission.RateOverTime = 10f;
        if (play)
        {
            system.Play();
        }

        return system;
    }
}
