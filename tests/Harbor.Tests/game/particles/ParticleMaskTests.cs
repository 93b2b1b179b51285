/*
 * Checks that ParticleMask copies its mask's world rectangle into the _ClipRect property of the
 * materials used by particle renderers on and below its object. Two tests call SetClip directly,
 * while the other relies on frame steps to run it. NewMask, Child and System build the small
 * object trees that the tests share. HasOwnMaterials tells whether a renderer was given its own
 * material copy, so it doubles as proof of whether anything was written.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.game.particles;

public sealed class ParticleMaskTests : EnginePlayerTest
{
    private static readonly int ClipRectId = Material.PropertyToId("_ClipRect");

    [Fact]
    public void TheMasksWorldRectangleGoesIntoTheOwnMaterialsOfTheActiveSystemsBelow()
    {
        RectMask mask = NewMask();
        var holder = new GameObject("holder");
        ParticleMask clipper = holder.AddComponent<ParticleMask>();
        var shared = new Material(Shader.Find("UI/Particle")!) { Name = "sparks" };
        ParticleRenderer own = System(holder, shared);
        ParticleRenderer child = System(Child(holder, "child"), shared);
        GameObject hidden = Child(holder, "hidden");
        ParticleRenderer inactive = System(hidden, shared);
        // Deactivated after its renderer exists, so the later check shows that SetClip passes over
        // inactive objects rather than failing to find a renderer.
        hidden.SetActive(false);

        clipper.SetMask(mask);
        Assert.False(own.HasOwnMaterials); // stored only
        clipper.SetClip();

        // The vector holds min x, min y, max x, max y: a mask 4 wide and 2 high around the origin
        // gives -2, -1, 2, 1.
        Assert.Equal(new Vector4(-2f, -1f, 2f, 1f), own.Material!.GetVector(ClipRectId));
        Assert.Equal(new Vector4(-2f, -1f, 2f, 1f), child.Material!.GetVector(ClipRectId));
        Assert.False(inactive.HasOwnMaterials);
        Assert.Equal(new Vector4(-1e6f, -1e6f, 1e6f, 1e6f), shared.GetVector(ClipRectId)); // the shader's default: no clip
    }

    [Fact]
    public void TheClipIsWrittenBeforeTheFirstFrameAndWhenTheElementChangesSize()
    {
        RectMask mask = NewMask();
        var holder = new GameObject("holder");
        UITransform rect = holder.AddComponent<UITransform>();
        ParticleMask clipper = holder.AddComponent<ParticleMask>();
        clipper.mask = mask;
        ParticleRenderer renderer = System(holder, new Material(Shader.Find("UI/Particle")!));
        Step();
        Assert.Equal(new Vector4(-2f, -1f, 2f, 1f), renderer.Material!.GetVector(ClipRectId));

        // Both sizes change before one step. The mask's new width of 8 gives x from -4 to 4 with y
        // unchanged, and the holder's own resize is the element change named in the test's title.
        mask.UITransform.SizeDelta = new Vector2(8f, 2f);
        rect.SizeDelta = new Vector2(30f, 30f);
        Step();

        Assert.Equal(new Vector4(-4f, -1f, 4f, 1f), renderer.Material.GetVector(ClipRectId));
    }

    [Fact]
    public void WithoutAMaskNothingIsWritten()
    {
        var holder = new GameObject("holder");
        ParticleMask clipper = holder.AddComponent<ParticleMask>();
        ParticleRenderer renderer = System(holder, new Material(Shader.Find("UI/Particle")!));

        clipper.SetClip();

        // Reading Material could itself create a copy, so the test asks HasOwnMaterials instead.
        Assert.False(renderer.HasOwnMaterials);
    }

    // A rectangle mask centred on the world's origin, 4 wide and 2 high.
    private static RectMask NewMask()
    {
        var gameObject = new GameObject("mask");
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.SizeDelta = new Vector2(4f, 2f);
        return gameObject.AddComponent<RectMask>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.SetParent(parent);
        return child;
    }

    private static ParticleRenderer System(GameObject gameObject, Material material)
    {
        gameObject.AddComponent<ParticleSystem>();
        ParticleRenderer renderer = gameObject.AddComponent<ParticleRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
