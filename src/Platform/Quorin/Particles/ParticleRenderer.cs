using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Particles;

/// <summary>
/// Draws the particle system on its object: bakes the particles into camera-facing quads (colour over lifetime,
/// texture-sheet frames) and the trails into ribbons, each into a mesh. Baked without the transform, the vertices are
/// in the simulation space (world-space trails in the world); with it, local and custom-space ones also take the
/// object's rotation and scale (not its position). Materials: the renderer's first for the particles,
/// <see cref="TrailMaterial"/> for the trails. The bake buffers are kept between bakes. Main thread.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private UIVertex[] vertices = [];
    private int[] indices = [];
    private Particle[] live = [];

    /// <summary>The material the trails draw with; none for no trails.</summary>
    public Material? TrailMaterial { get; set; }

    /// <summary>What the window draws of this renderer: its particles and trails as last baked for drawing.</summary>
    internal Mesh DrawnParticles { get; } = new();

    internal Mesh DrawnTrails { get; } = new();

    internal override void OnAdded()
    {
        base.OnAdded();
        if (!GameObject.IsTemplate)
        {
            UI.CanvasUpdates.Add(this);
        }
    }

    internal override void Finish()
    {
        UI.CanvasUpdates.Remove(this);
        base.Finish();
    }

    /// <summary>Bakes the live particles into the mesh, facing the camera; an object without a particle system bakes an empty mesh.</summary>
    public void BakeMesh(Mesh mesh, Camera camera, bool useTransform) =>
        BakeMesh(GameObject.GetComponent<ParticleSystem>(), mesh, camera, useTransform);

    /// <summary>Bakes the particles of the object's system, already looked up by the caller.</summary>
    internal void BakeMesh(ParticleSystem? system, Mesh mesh, Camera camera, bool useTransform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(camera);
        if (system is null || system.ParticleCount == 0)
        {
            mesh.Clear();
            return;
        }

        Matrix4x4 place = Placement(system, useTransform, worldSpace: false);
        (Vector3 right, Vector3 up) = CameraAxes(camera, system, useTransform, worldSpace: false);
        int count = ReadParticles(system);
        Reserve(count * 4, count * 6);
        for (int i = 0; i < count; i++)
        {
            Particle particle = live[i];
            float age = particle.NormalizedAge;
            Color32 color = system.ColorOverLifetime.Evaluate(particle.Color, age);
            UIRect uv = system.TextureSheetAnimation.FrameUV(age);
            Vector3 center = Vector3.Transform(particle.Position, place);
            Vector3 halfRight = right * (particle.Size * 0.5f);
            Vector3 halfUp = up * (particle.Size * 0.5f);
            int v = i * 4;
            vertices[v] = new UIVertex(center - halfRight - halfUp, color, new Vector2(uv.X, uv.Y));
            vertices[v + 1] = new UIVertex(center - halfRight + halfUp, color, new Vector2(uv.X, uv.YMax));
            vertices[v + 2] = new UIVertex(center + halfRight + halfUp, color, new Vector2(uv.XMax, uv.YMax));
            vertices[v + 3] = new UIVertex(center + halfRight - halfUp, color, new Vector2(uv.XMax, uv.Y));
            int n = i * 6;
            indices[n] = v;
            indices[n + 1] = v + 1;
            indices[n + 2] = v + 2;
            indices[n + 3] = v + 2;
            indices[n + 4] = v + 3;
            indices[n + 5] = v;
        }

        mesh.Set(vertices.AsSpan(0, count * 4), indices.AsSpan(0, count * 6));
    }

    /// <summary>
    /// Bakes the trails into the mesh: per particle, a ribbon from its oldest recorded point to where it is now, fading
    /// towards the old end; in ribbon mode one ribbon through the particles in order. Empty when trails are off.
    /// </summary>
    public void BakeTrailsMesh(Mesh mesh, Camera camera, bool useTransform) =>
        BakeTrailsMesh(GameObject.GetComponent<ParticleSystem>(), mesh, camera, useTransform);

    /// <summary>Bakes the trails of the object's system, already looked up by the caller.</summary>
    internal void BakeTrailsMesh(ParticleSystem? system, Mesh mesh, Camera camera, bool useTransform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(camera);
        if (system is not { Trails.Enabled: true } || system.ParticleCount == 0)
        {
            mesh.Clear();
            return;
        }

        ParticleTrailModule trails = system.Trails;
        Matrix4x4 place = Placement(system, useTransform, trails.WorldSpace);
        Matrix4x4 particleToTrail = trails.WorldSpace ? system.SimulationToWorld : Matrix4x4.Identity;
        Vector3 forward = CameraForward(camera, system, useTransform, trails.WorldSpace);
        int count = ReadParticles(system);
        int vertexCount = 0;
        int indexCount = 0;
        if (trails.Mode == ParticleTrailMode.Ribbon)
        {
            Reserve(count * 2, Math.Max(0, count - 1) * 6);
            for (int i = 0; i < count; i++)
            {
                Particle particle = live[i];
                Color32 color = system.ColorOverLifetime.Evaluate(particle.Color, particle.NormalizedAge);
                Vector3 point = Vector3.Transform(Vector3.Transform(particle.Position, particleToTrail), place);
                Vector3 next = i + 1 < count ? Vector3.Transform(Vector3.Transform(live[i + 1].Position, particleToTrail), place) : point;
                Vector3 previous = i > 0 ? Vector3.Transform(Vector3.Transform(live[i - 1].Position, particleToTrail), place) : point;
                AddRibbonPoint(point, next - previous, forward, particle.Size * trails.WidthMultiplier, color, count > 1 ? i / (float)(count - 1) : 0f, i > 0, ref vertexCount, ref indexCount);
            }
        }
        else
        {
            int points = 0;
            for (int i = 0; i < count; i++)
            {
                points += system.GetTrail(i).Length + 1;
            }

            Reserve(points * 2, points * 6);
            Span<Vector3> line = stackalloc Vector3[trails.MaxPoints + 1];
            for (int i = 0; i < count; i++)
            {
                Particle particle = live[i];
                ReadOnlySpan<Vector3> recorded = system.GetTrail(i);
                int n = 0;
                foreach (Vector3 point in recorded)
                {
                    line[n++] = Vector3.Transform(point, place);
                }

                Vector3 now = Vector3.Transform(Vector3.Transform(particle.Position, particleToTrail), place);
                if (n == 0 || line[n - 1] != now)
                {
                    line[n++] = now;
                }

                if (n < 2)
                {
                    continue;
                }

                Color32 color = system.ColorOverLifetime.Evaluate(particle.Color, particle.NormalizedAge);
                float width = particle.Size * trails.WidthMultiplier;
                for (int p = 0; p < n; p++)
                {
                    Vector3 along = line[Math.Min(p + 1, n - 1)] - line[Math.Max(p - 1, 0)];
                    byte alpha = (byte)(color.A * (p + 1) / n);
                    AddRibbonPoint(line[p], along, forward, width, color with { A = alpha }, p / (float)(n - 1), p > 0, ref vertexCount, ref indexCount);
                }
            }
        }

        mesh.Set(vertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
    }

    // A ribbon's cross-section at a point: two vertices either side, joined to the previous pair when asked.
    private void AddRibbonPoint(Vector3 point, Vector3 along, Vector3 forward, float width, Color32 color, float u, bool join, ref int vertexCount, ref int indexCount)
    {
        Vector3 side = Vector3.Cross(along, forward);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
        int v = vertexCount;
        vertices[v] = new UIVertex(point - side, color, new Vector2(u, 0f));
        vertices[v + 1] = new UIVertex(point + side, color, new Vector2(u, 1f));
        vertexCount += 2;
        if (join)
        {
            int n = indexCount;
            indices[n] = v - 2;
            indices[n + 1] = v - 1;
            indices[n + 2] = v + 1;
            indices[n + 3] = v + 1;
            indices[n + 4] = v;
            indices[n + 5] = v - 2;
            indexCount += 6;
        }
    }

    // From the space the points are kept in to the bake's.
    private static Matrix4x4 Placement(ParticleSystem system, bool useTransform, bool worldSpace)
    {
        if (!useTransform || worldSpace || system.Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            return Matrix4x4.Identity;
        }

        Matrix4x4 toWorld = system.SimulationToWorld;
        toWorld.Translation = Vector3.Zero;
        return toWorld;
    }

    // The camera's right and up, in the bake's space, each of unit length.
    private static (Vector3 Right, Vector3 Up) CameraAxes(Camera camera, ParticleSystem system, bool useTransform, bool worldSpace)
    {
        Matrix4x4 toBake = WorldToBake(system, useTransform, worldSpace);
        Matrix4x4 cameraToWorld = camera.GameObject.Transform.LocalToWorld;
        return (Unit(Vector3.TransformNormal(Vector3.TransformNormal(Vector3.UnitX, cameraToWorld), toBake), Vector3.UnitX),
            Unit(Vector3.TransformNormal(Vector3.TransformNormal(Vector3.UnitY, cameraToWorld), toBake), Vector3.UnitY));
    }

    private static Vector3 CameraForward(Camera camera, ParticleSystem system, bool useTransform, bool worldSpace)
    {
        Matrix4x4 toBake = WorldToBake(system, useTransform, worldSpace);
        Matrix4x4 cameraToWorld = camera.GameObject.Transform.LocalToWorld;
        return Unit(Vector3.TransformNormal(Vector3.TransformNormal(-Vector3.UnitZ, cameraToWorld), toBake), -Vector3.UnitZ);
    }

    // Directions only: the bake's space turns with the simulation space unless it is the world's.
    private static Matrix4x4 WorldToBake(ParticleSystem system, bool useTransform, bool worldSpace)
    {
        if (useTransform || worldSpace || system.Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            return Matrix4x4.Identity;
        }

        Matrix4x4 toWorld = system.SimulationToWorld;
        toWorld.Translation = Vector3.Zero;
        return Matrix4x4.Invert(toWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
    }

    private int ReadParticles(ParticleSystem system)
    {
        if (live.Length < system.ParticleCount)
        {
            live = new Particle[Math.Max(system.ParticleCount, live.Length * 2)];
        }

        return system.GetParticles(live);
    }

    private static Vector3 Unit(Vector3 value, Vector3 fallback) => value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : fallback;

    private void Reserve(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
        {
            vertices = new UIVertex[Math.Max(vertexCount, vertices.Length * 2)];
        }

        if (indices.Length < indexCount)
        {
            indices = new int[Math.Max(indexCount, indices.Length * 2)];
        }
    }
}
