/*
 * Checks the geometry that ParticleRenderer bakes into a mesh: camera-facing quads for particles
 * and ribbons for trails. NewSystem builds a quiet system whose particles come only from the test,
 * through Live and SetParticles or through Emit, and NewCamera supplies the orientation. The bake
 * calls then fill the shared mesh, whose vertices, indices and colours are compared with values
 * worked out by hand. The useTransform flag decides whether the object's scale is applied.
 */
using System.Numerics;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class ParticleBakeTests : PlayerTestBase
{
    /// <summary>
    /// Each bake replaces the contents, so a test that bakes twice must read the first result
    /// before the second call.
    /// </summary>
    private readonly Mesh mesh = new();

    [Fact]
    public void EachParticleBakesIntoACameraFacingQuadOfItsSizeAndColour()
    {
        (ParticleSystem system, ParticleRenderer renderer) = NewSystem();
        system.SetParticles([Live(new Vector3(10f, 20f, 0f), size: 4f), Live(new Vector3(-5f, 0f, 0f), size: 2f)], 2);

        renderer.BakeMesh(mesh, NewCamera(), useTransform: false);

        // A quad takes four vertices and six indices, so two particles give 8 and 12.
        Assert.Equal((8, 12), (mesh.VertexCount, mesh.IndexCount));
        // Size 4 reaches 2 either side of the centre (10, 20), so x runs from 8 to 12 and y from
        // 18 to 22. The corners go bottom left, top left, top right, bottom right.
        Assert.Equal(
            [new Vector3(8f, 18f, 0f), new Vector3(8f, 22f, 0f), new Vector3(12f, 22f, 0f), new Vector3(12f, 18f, 0f)],
            mesh.Vertices[..4].ToArray().Select(v => v.Position));
        // Two triangles share the diagonal between corners 0 and 2.
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Indices[..6].ToArray());
        // Vertices 4 to 7 are the second quad, so this shows that colour reaches later particles
        // too.
        Assert.Equal(new Color32(0, 255, 0), mesh.Vertices[5].Color);
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), mesh.Vertices[2].UV0);
    }

    [Fact]
    public void ATurnedCameraTurnsTheQuads()
    {
        (_, ParticleRenderer renderer) = NewSystem(Live(Vector3.Zero, size: 2f));
        Camera camera = NewCamera();
        camera.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        renderer.BakeMesh(mesh, camera, useTransform: false);

        // Corner 0 is the centre minus right minus up, each 1 long here: (0, -1) + (1, 0) = (1,
        // -1). The rotation brings rounding, hence the tolerant comparison.
        Near.Equal(new Vector3(1f, -1f, 0f), mesh.Vertices[0].Position); // right is +y, up is -x
    }

    [Theory]
    [InlineData(0.1f, 0f, 0.5f)]  // young: the first sprite (left half)
    [InlineData(0.9f, 0.5f, 1f)]  // old: the second (right half)
    public void SpriteFramesFollowTheParticlesAge(float age, float uMin, float uMax)
    {
        var texture = new Texture2D("sheet", 8, 4);
        (ParticleSystem system, ParticleRenderer renderer) = NewSystem(Live(Vector3.Zero, size: 1f, age: age));
        system.TextureSheetAnimation.Enabled = true;
        system.TextureSheetAnimation.Mode = ParticleSheetMode.Sprites;
        system.TextureSheetAnimation.Sprites.Add(new Sprite(texture, new UIRect(0f, 0f, 4f, 4f)));
        system.TextureSheetAnimation.Sprites.Add(new Sprite(texture, new UIRect(4f, 0f, 4f, 4f)));

        renderer.BakeMesh(mesh, NewCamera(), useTransform: false);

        // Each sprite covers 4 of the sheet's 8 pixels in width, so U spans 0 to 0.5 or 0.5 to 1.
        // Vertices 0 and 2 are opposite corners and give both ends.
        Assert.Equal((uMin, uMax), (mesh.Vertices[0].UV0.X, mesh.Vertices[2].UV0.X));
    }

    [Fact]
    public void WithTheTransformLocalParticlesTakeTheObjectsScaleButNotItsPlace()
    {
        (ParticleSystem system, ParticleRenderer renderer) = NewSystem(Live(new Vector3(1f, 0f, 0f), size: 0f));
        // With size 0 the quad collapses onto its centre, so any vertex gives the particle's
        // position. Scale 3 should turn x = 1 into 3; a result of 53 would mean this offset had
        // been added.
        system.GameObject.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        system.GameObject.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        renderer.BakeMesh(mesh, NewCamera(), useTransform: true);
        // Copied out now, because the next bake overwrites the mesh.
        Vector3 with = mesh.Vertices[0].Position;
        renderer.BakeMesh(mesh, NewCamera(), useTransform: false);

        Near.Equal(new Vector3(3f, 0f, 0f), with);
        Near.Equal(new Vector3(1f, 0f, 0f), mesh.Vertices[0].Position);
    }

    [Fact]
    public void TrailsBakeARibbonBehindEachMovingParticleFadingTowardsItsOldEnd()
    {
        (ParticleSystem system, ParticleRenderer renderer) = NewSystem();
        system.Trails.Enabled = true;
        system.Trails.MaxPoints = 4;
        system.Trails.WidthMultiplier = 1f;
        system.Main.StartSize = 2f;
        system.Main.StartSpeed = 10f;
        // With no spread the particle flies straight along y, which makes the distance checked
        // below predictable.
        system.Shape.Angle = 0f;
        system.Emit(1);
        for (int i = 0; i < 3; i++)
        {
            system.Simulate(0.1f);
        }

        renderer.BakeTrailsMesh(mesh, NewCamera(), useTransform: false);

        // Each point gives two vertices and each segment six indices: 4 × 2 = 8 and 3 × 6 = 18.
        // The points are the emission position and one for each simulated step.
        Assert.Equal((8, 18), (mesh.VertexCount, mesh.IndexCount)); // 4 points, 3 segments
        // Vertices 6 and 7 are the two edges at the newest point; their distance is size 2 times
        // width multiplier 1.
        Assert.Equal(2f, Vector3.Distance(mesh.Vertices[6].Position, mesh.Vertices[7].Position), 4);
        Assert.True(mesh.Vertices[0].Color.A < mesh.Vertices[6].Color.A);
        // The midpoint of the two edges is the particle itself: speed 10 over three steps of 0.1
        // gives y = 3.
        Assert.Equal(3f, (mesh.Vertices[6].Position + mesh.Vertices[7].Position).Y / 2f, 4);
        system.Trails.Enabled = false;
        renderer.BakeTrailsMesh(mesh, NewCamera(), useTransform: false);
        // With trails switched off, the bake must empty the mesh, not leave the old ribbon in it.
        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void TwentyThousandQuadsTakeThirtyTwoBitIndices()
    {
        (ParticleSystem system, ParticleRenderer renderer) = NewSystem();
        // Raised before emitting, so that the limit admits all 20,000 particles.
        system.Main.MaxParticles = 20_000;
        system.Emit(20_000);

        renderer.BakeMesh(mesh, NewCamera(), useTransform: false);

        // 20,000 × 4 = 80,000 vertices, more than a 16-bit index can address (65,536).
        Assert.Equal((80_000, MeshIndexFormat.UInt32), (mesh.VertexCount, mesh.IndexFormat));
        // The last quad starts at vertex 79,996 and its indices end in offsets 2, 3, 0, so the
        // last but one is 79,999.
        Assert.Equal(79_999, mesh.Indices[^2]);
    }

    [Fact]
    public void AnObjectWithoutParticlesBakesAnEmptyMesh()
    {
        ParticleRenderer renderer = new GameObject("renderer only").AddComponent<ParticleRenderer>();
        // Filled beforehand, so that an empty result proves the bake cleared it.
        mesh.Set([UIVertex.Default, UIVertex.Default, UIVertex.Default], [0, 1, 2]);

        renderer.BakeMesh(mesh, NewCamera(), useTransform: false);

        Assert.Equal(0, mesh.VertexCount);
    }

    /// <summary>
    /// The lifetime is 1, so age is both the seconds lived and the fraction of life used; at 0.9,
    /// 0.1 remains.
    /// </summary>
    private static Particle Live(Vector3 position, float size, float age = 0.5f, Color32? color = null) => new()
    {
        Position = position,
        Size = size,
        StartLifetime = 1f,
        RemainingLifetime = 1f - age,
        Color = color ?? new Color32(0, 255, 0),
    };

    private static (ParticleSystem, ParticleRenderer) NewSystem(params Particle[] particles)
    {
        var gameObject = new GameObject("particles");
        ParticleSystem system = gameObject.AddComponent<ParticleSystem>();
        // Clearing the system and zeroing its rate leaves only the particles a test puts in, so
        // vertex counts are exact.
        system.Stop(clear: true);
        system.Emission.RateOverTime = 0f;
        if (particles.Length > 0)
        {
            system.SetParticles(particles, particles.Length);
        }

        return (system, gameObject.AddComponent<ParticleRenderer>());
    }

    private static Camera NewCamera()
    {
        var holder = new GameObject("camera");
        // Deactivated before the camera is added, so the camera is never enabled; the bake needs
        // only its orientation.
        holder.SetActive(false);
        return holder.AddComponent<Camera>();
    }
}
