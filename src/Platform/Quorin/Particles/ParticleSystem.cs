using System.Numerics;

namespace QuorinEngine.Particles;

/// <summary>
/// A seeded, deterministic particle simulation stepped by the frame loop (at update, by the scaled delta): particles
/// are emitted by rate and bursts while it plays, move with their velocity and the gravity, and die when their
/// lifetime runs out; with trails on, each records its recent positions. The same seed and steps give the same
/// particles. Playing starts when the system is first enabled unless <see cref="PlayOnEnable"/> is off. Main thread.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = [];
    private Vector3[] trailPoints = [];
    private int[] trailCounts = [];
    private int trailStride;
    private ParticleRandom random;
    private float emissionDebt;
    private bool begun;

    public ParticleSystem()
    {
        random = new ParticleRandom(RandomSeed);
    }

    public ParticleMainModule Main { get; } = new();

    public ParticleEmissionModule Emission { get; } = new();

    public ParticleShapeModule Shape { get; } = new();

    public ParticleColorOverLifetimeModule ColorOverLifetime { get; } = new();

    public ParticleTrailModule Trails { get; } = new();

    public ParticleTextureSheetModule TextureSheetAnimation { get; } = new();

    /// <summary>The seed the random numbers start from at each <see cref="Play"/> of a stopped, empty system.</summary>
    public uint RandomSeed { get; set; } = 1;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the system emits: playing, within its cycle.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    public void Play()
    {
        if (!IsPlaying && ParticleCount == 0)
        {
            random = new ParticleRandom(RandomSeed);
            Time = 0f;
            emissionDebt = 0f;
            begun = false;
        }

        IsPlaying = true;
        IsEmitting = true;
    }

    /// <summary>Stops emitting; the live particles live on, unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles now, as the shape gives them (up to the limit).</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureCapacity();
        for (int i = 0; i < count && ParticleCount < Main.MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Steps the system by some seconds, as a frame does.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f || float.IsNaN(seconds))
        {
            return;
        }

        EnsureCapacity();
        Age(seconds);
        if (IsEmitting)
        {
            EmitFor(seconds);
        }

        if (IsPlaying && !IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Copies up to the buffer's length of the live particles into it, in order; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int count = Math.Min(buffer.Length, ParticleCount);
        Array.Copy(particles, buffer, count);
        return count;
    }

    /// <summary>
    /// Writes the first <paramref name="count"/> particles of the buffer over the live ones, in order; live particles
    /// past them stay as they are. Writing more than are live adds particles (up to the limit), without trails.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        EnsureCapacity();
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, Main.MaxParticles));
        Array.Copy(buffer, particles, count);
        for (int i = ParticleCount; i < count; i++)
        {
            trailCounts[i] = 0;
        }

        ParticleCount = Math.Max(ParticleCount, count);
    }

    /// <summary>One particle's recorded trail points, oldest first, in trail space (see <see cref="ParticleTrailModule.WorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> GetTrail(int index)
    {
        if ((uint)index >= (uint)ParticleCount || trailStride == 0)
        {
            return [];
        }

        return trailPoints.AsSpan(index * trailStride, trailCounts[index]);
    }

    /// <summary>From simulation space to the world.</summary>
    public Matrix4x4 SimulationToWorld => Main.SimulationSpace switch
    {
        ParticleSimulationSpace.World => Matrix4x4.Identity,
        ParticleSimulationSpace.Custom => Main.CustomSimulationSpace?.LocalToWorld ?? Matrix4x4.Identity,
        _ => GameObject.Transform.LocalToWorld,
    };

    protected override void OnEnabled()
    {
        if (PlayOnEnable && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnUpdate() => Simulate(QuorinEngine.Time.DeltaTime);

    private void EnsureCapacity()
    {
        int max = Main.MaxParticles;
        int stride = Trails.MaxPoints;
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            Array.Resize(ref trailCounts, max);
            ParticleCount = Math.Min(ParticleCount, max);
        }

        if (trailStride != stride || trailPoints.Length != max * stride)
        {
            trailPoints = new Vector3[max * stride];
            trailStride = stride;
            Array.Clear(trailCounts);
        }
    }

    private void Age(float seconds)
    {
        Vector3 gravity = Main.Gravity;
        bool trails = Trails.Enabled;
        Matrix4x4 toTrailSpace = Trails.WorldSpace ? SimulationToWorld : Matrix4x4.Identity;
        int i = 0;
        while (i < ParticleCount)
        {
            ref Particle particle = ref particles[i];
            particle.RemainingLifetime -= seconds;
            if (particle.RemainingLifetime <= 0f)
            {
                RemoveAt(i);
                continue;
            }

            particle.Velocity += gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            if (trails)
            {
                Record(i, Vector3.Transform(particle.Position, toTrailSpace));
            }

            i++;
        }
    }

    private void Record(int index, Vector3 point)
    {
        int start = index * trailStride;
        int count = trailCounts[index];
        if (count > 0 && Vector3.Distance(trailPoints[start + count - 1], point) < Trails.MinVertexDistance)
        {
            return;
        }

        if (count == trailStride)
        {
            Array.Copy(trailPoints, start + 1, trailPoints, start, trailStride - 1);
            count--;
        }

        trailPoints[start + count] = point;
        trailCounts[index] = count + 1;
    }

    // The last particle takes the dead one's place, with its trail.
    private void RemoveAt(int index)
    {
        int last = ParticleCount - 1;
        if (index != last)
        {
            particles[index] = particles[last];
            Array.Copy(trailPoints, last * trailStride, trailPoints, index * trailStride, trailStride);
            trailCounts[index] = trailCounts[last];
        }

        ParticleCount = last;
    }

    private void EmitFor(float seconds)
    {
        float duration = Math.Max(Main.Duration, 0.0001f);
        float remaining = seconds;
        while (remaining > 0f && IsEmitting)
        {
            float step = Math.Min(remaining, duration - Time);
            float from = Time;
            float to = Time + step;
            if (Emission.Enabled)
            {
                foreach (ParticleBurst burst in Emission.Bursts)
                {
                    // A burst at the cycle's start fires on its first step.
                    if ((burst.Time > from || (!begun && burst.Time >= from)) && burst.Time <= to)
                    {
                        Emit(burst.Count);
                    }
                }

                emissionDebt += Emission.RateOverTime * step;
                int whole = (int)MathF.Floor(emissionDebt);
                emissionDebt -= whole;
                Emit(whole);
            }

            begun = true;
            remaining -= step;
            Time = to;
            if (Time >= duration)
            {
                if (Main.Loop)
                {
                    Time = 0f;
                    begun = false;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void Spawn()
    {
        float radius = Shape.Radius * MathF.Sqrt(random.NextFloat());
        float around = random.NextFloat() * MathF.Tau;
        var local = new Vector3(radius * MathF.Cos(around), radius * MathF.Sin(around), 0f);
        float turn = (random.NextFloat() * 2f - 1f) * Shape.Angle * 0.017453292f;
        Vector3 direction = Shape.Direction == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(Shape.Direction);
        direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        float speed = Main.StartSpeed.Pick(ref random);
        float lifetime = Math.Max(Main.StartLifetime.Pick(ref random), 0.0001f);
        float size = Main.StartSize.Pick(ref random);

        Vector3 position = local;
        Vector3 velocity = direction * speed;
        if (Main.SimulationSpace != ParticleSimulationSpace.Local)
        {
            // Born at the emitter's place in the world, then taken into the simulation space.
            Matrix4x4 emitter = GameObject.Transform.LocalToWorld;
            Matrix4x4 toSimulation = Matrix4x4.Invert(SimulationToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
            position = Vector3.Transform(Vector3.Transform(local, emitter), toSimulation);
            Vector3 turned = Vector3.TransformNormal(Vector3.TransformNormal(direction, emitter), toSimulation);
            velocity = (turned == Vector3.Zero ? direction : Vector3.Normalize(turned)) * speed;
        }

        int index = ParticleCount++;
        particles[index] = new Particle
        {
            Position = position,
            Velocity = velocity,
            RemainingLifetime = lifetime,
            StartLifetime = lifetime,
            Color = Main.StartColor,
            Size = size,
        };
        trailCounts[index] = 0;
        if (Trails.Enabled)
        {
            Record(index, Vector3.Transform(position, Trails.WorldSpace ? SimulationToWorld : Matrix4x4.Identity));
        }
    }
}
