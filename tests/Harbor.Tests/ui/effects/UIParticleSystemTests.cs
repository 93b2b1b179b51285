/*
 * Checks how UI particle graphics turn a particle system into a canvas mesh with matching
 * materials. Particles builds an element with a seeded, silent system; a test emits an exact
 * number of particles, steps the player, and compares RenderMesh with what the CanvasRenderer
 * received. A particle is a quad of 4 vertices and 6 indices, which is where the expected counts
 * come from. Materials follow their own path: a bake can mark them dirty, and a later step takes
 * them, with stencil variants under masks and cached copies for sprite textures. The overlay
 * camera and the material cache are static state, so tests also check that they are released on
 * disable.
 */
using System.Numerics;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using static Harbor.Quorin.Tests.ui.effects.SoftMaskScene;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class UIParticleSystemTests : EnginePlayerTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so the capture is already in place when
    /// the base class sets itself up.
    /// </summary>
    private readonly EngineConsoleCapture console = new();

    [Fact]
    public void TheParticlesAreBakedCombinedAndHandedToTheCanvasRendererEachFrame()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        ui.ParticleSystem!.Emit(3);
        Step();

        Mesh handed = Assert.IsType<Mesh>(ui.CanvasRenderer.Mesh);
        // Three particles give 3 * 4 = 12 vertices and 3 * 6 = 18 indices, in one sub-mesh while
        // trails are off.
        Assert.Equal((12, 18, 1), (handed.VertexCount, handed.IndexCount, handed.SubMeshCount));
        Assert.Equal(ui.RenderMesh!.Vertices.ToArray(), handed.Vertices.ToArray());
        Assert.True(ui.RenderMesh.IsDynamic);
        Assert.Equal(1, ui.CanvasRenderer.MaterialCount);
        Assert.Same(Material.DefaultUI, ui.CanvasRenderer.GetMaterial(0));
        Assert.Equal(0, ui.MeshRebuildCount); // the graphic never builds its own
        var commands = new List<DrawCommand>();
        CanvasDrawList.Build(commands);
        // One sub-mesh must lead to one draw command, attributed to this graphic.
        Assert.Equal([((Graphic?)ui, 0)], commands.Select(command => (command.Graphic, command.SubMesh)));

        ui.ParticleSystem.Emit(1);
        Step();
        Assert.Equal(16, ui.RenderMesh!.VertexCount);
    }

    [Fact]
    public void TurningTrailsOnCombinesTwoSubMeshesAndTheNextMaterialRebuildTakesTwoMaterials()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        var trails = new Material(Shader.DefaultUI) { Name = "trails" };
        ui.trailsMaterial = trails;
        ParticleSystem system = ui.ParticleSystem!;
        // The particles have to move, since a trail needs distance to have any triangles; the
        // helper sets their speed to 0.
        system.Main.StartSpeed = 100f;
        system.Emit(2);
        Step();

        system.Trails.Enabled = true;
        Step();
        // The bake in this step already has the second sub-mesh, but the renderer still holds one
        // material. The change only marks the materials dirty, and the next step picks them up.
        Assert.Equal(2, ui.RenderMesh!.SubMeshCount);
        Assert.Equal(1, ui.CanvasRenderer.MaterialCount);
        Assert.True(ui.IsMaterialDirty);

        Step();
        Assert.Equal(2, ui.CanvasRenderer.MaterialCount);
        Assert.Same(trails, ui.CanvasRenderer.GetMaterial(1));
        Assert.True(ui.RenderMesh.GetSubMesh(1).IndexCount > 0);
        // Sub-mesh 0 still holds just the particles: 2 * 6 = 12 indices.
        Assert.Equal(12, ui.RenderMesh.GetSubMesh(0).IndexCount);
    }

    /// <summary>
    /// The id has one bit set per enclosing mask, (1 &lt;&lt; depth) - 1: depth 1 gives 1 and depth
    /// 2 gives 3. An id of 0 stands for the unmodified base material.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]  // outside masks: the base material
    [InlineData(1, false, 1)]
    [InlineData(2, false, 3)]
    [InlineData(2, true, 0)]   // carrying its own mask: no variant
    public void UnderMasksTheMaterialsAreStencilVariantsOfTheirDepth(int depth, bool ownMask, int id)
    {
        Canvas canvas = NewCanvas();
        GameObject parent = canvas.GameObject;
        // Each mask becomes the parent of the next, so the element ends up exactly this many masks
        // deep.
        for (int i = 0; i < depth; i++)
        {
            Image shape = Node<Image>(parent, 0f, 0f, 800f, 800f, "mask " + i);
            shape.GameObject.AddComponent<Mask>();
            parent = shape.GameObject;
        }

        UIParticleSystem ui = Particles<UIParticleSystem>(parent, 100f, 100f);
        var baseMaterial = new Material(Shader.DefaultUI) { Name = "sparks" };
        ui.material = baseMaterial;
        ui.trailsMaterial = null;
        ui.ParticleSystem!.Trails.Enabled = true;
        if (ownMask)
        {
            ui.GameObject.AddComponent<Mask>();
        }

        ui.ParticleSystem.Emit(1);
        // Two steps, because turning trails on changes the sub-mesh count in the first bake and
        // the materials are taken again one step later.
        Step(2);

        Material got = ui.CanvasRenderer.GetMaterial(0)!;
        Assert.Null(ui.CanvasRenderer.GetMaterial(1)); // no trail material: none, masked or not
        if (id == 0)
        {
            Assert.Same(baseMaterial, got);
            Assert.Null(ui.MaterialMasked);
            return;
        }

        Assert.Same(ui.MaterialMasked, got);
        // The variant draws only where the stencil equals the id and keeps the stencil unchanged,
        // so it is clipped by the masks without acting as one.
        Assert.Equal(new StencilState(id, StencilOperation.Keep, StencilCompare.Equal, id, 0, ColorWriteMask.All), got.Stencil);
        // Disabling has to give up the variant as well, not just stop drawing.
        ui.Enabled = false;
        Assert.Null(ui.MaterialMasked);
    }

    /// <summary>
    /// The camera's lifetime follows ComponentCount: it survives while one of the two instances is
    /// enabled and is destroyed, with the static reference cleared, once the count is 0.
    /// </summary>
    [Fact]
    public void InstancesOnOverlayCanvasesShareOneOverlayCameraThatEndsWithTheLast()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem first = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        UIParticleSystem second = Particles<UIParticleSystem>(canvas.GameObject, 300f, 100f);
        first.ParticleSystem!.Emit(1);
        second.ParticleSystem!.Emit(1);
        Step();

        Camera camera = Assert.IsType<Camera>(UIParticleSystem.OverlayCamera);
        Assert.Equal(("Overlay Camera", (HideFlags)61, false), (camera.GameObject.Name, camera.GameObject.HideFlags, camera.GameObject.ActiveSelf));
        Assert.Equal((true, 1920f), (camera.Orthographic, camera.OrthographicSize));
        Assert.Equal(2, UIParticleSystem.ComponentCount);
        Assert.Null(UIParticleSystem2.OverlayCamera); // one per class

        first.Enabled = false;
        Step();
        Assert.Same(camera, UIParticleSystem.OverlayCamera);

        second.Enabled = false;
        Step();
        Assert.False(camera.GameObject.IsAlive);
        Assert.Null(UIParticleSystem.OverlayCamera);
        Assert.Equal(0, UIParticleSystem.ComponentCount);
    }

    /// <summary>
    /// With 3, rebuilds fall on notifications 4 and 7, three apart, and the first one does not
    /// rebuild. Both 1 and 0 rebuild on every notification, so 0 is a valid setting.
    /// </summary>
    [Theory]
    [InlineData(3, "---R--R")]
    [InlineData(1, "RRRRRRR")]
    [InlineData(0, "RRRRRRR")]
    public void TheSecondKindRebuildsOnOneNotificationInUpdateFrame(int updateFrame, string expected)
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem2 ui = Particles<UIParticleSystem2>(canvas.GameObject, 100f, 100f);
        ui.updateFrame = updateFrame;
        ParticleSystem system = ui.ParticleSystem!;

        var seen = new System.Text.StringBuilder();
        for (int notification = 1; notification <= 7; notification++)
        {
            // One more particle per round makes a stale mesh visible. After notification 5 the
            // system has 5 particles, needing 20 vertices, while the mesh from notification 4
            // still has 16.
            system.Emit(1);
            // Called directly, without stepping the player, so that the loop alone determines the
            // number of notifications.
            ui.Refresh();
            seen.Append(ui.RenderMesh!.VertexCount == system.ParticleCount * 4 ? 'R' : '-');
        }

        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void SpriteFramesTakeTheCachesMaterialForTheirTextureUntilDisabled()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        var baseMaterial = new Material(Shader.DefaultUI) { Name = "sparks" };
        ui.material = baseMaterial;
        var texture = new Texture2D("sheet", 8, 8);
        ParticleTextureSheetModule sheet = ui.ParticleSystem!.TextureSheetAnimation;
        sheet.Enabled = true;
        sheet.Mode = ParticleSheetMode.Sprites;
        // In sprite mode the texture comes from the sprite, so the base material cannot be used as
        // it is and a textured copy is taken from the cache.
        sheet.Sprites.Add(new Sprite(texture, new UIRect(0f, 0f, 4f, 8f)));
        ui.ParticleSystem.Emit(1);
        Step();

        Material textured = ui.CanvasRenderer.GetMaterial(0)!;
        Assert.Equal(("sparks Texture: sheet", 1), (textured.Name, ParticleMaterialCache.Map.CountOf(textured)));
        Assert.Same(texture, textured.MainTexture);
        // A second material rebuild must return the same copy and leave its count at 1. If it rose
        // to 2, the single release on disable would not free the material.
        ui.SetMaterialDirty();
        Step();
        Assert.Same(textured, ui.CanvasRenderer.GetMaterial(0));
        Assert.Equal(1, ParticleMaterialCache.Map.CountOf(textured));

        ui.Enabled = false;
        Step();
        // The last user is gone, so the cache drops the entry and destroys the material it had
        // made.
        Assert.Equal(0, ParticleMaterialCache.Map.Count);
        Assert.False(textured.IsAlive);
    }

    /// <summary>
    /// The combination with both components is the working case and is left out here. In the
    /// remaining ones a mesh is still handed over, but it is empty.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutAParticleSystemOrRendererNothingIsBakedAndNoMaterialChanges(bool withSystem, bool withRenderer)
    {
        Canvas canvas = NewCanvas();
        GameObject holder = Node<UITransform>(canvas.GameObject, 0f, 0f, 50f, 50f, "bare").GameObject;
        if (withSystem)
        {
            holder.AddComponent<ParticleSystem>().Emit(3);
        }

        if (withRenderer)
        {
            holder.AddComponent<ParticleRenderer>();
        }

        UIParticleSystem ui = holder.AddComponent<UIParticleSystem>();
        Step(3);
        // Forces the material path too, which must cope with the missing component without logging
        // an error.
        ui.SetMaterialDirty();
        Step();

        Assert.Equal(0, Assert.IsType<Mesh>(ui.CanvasRenderer.Mesh).VertexCount);
        Assert.Equal(0, ui.CanvasRenderer.MaterialCount);
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void NoLiveParticlesHandsOverAnEmptyMesh()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        // Set before emitting, because a particle gets its lifetime at birth. It is long enough to
        // survive the first step and over within the next five.
        ui.ParticleSystem!.Main.StartLifetime = 0.05f;
        ui.ParticleSystem.Emit(2);
        Step();
        Assert.Equal(8, ui.RenderMesh!.VertexCount);

        Step(5);

        Assert.Equal(0, ui.CanvasRenderer.Mesh!.VertexCount);
        var commands = new List<DrawCommand>();
        CanvasDrawList.Build(commands);
        // An empty mesh must not leave a draw command behind.
        Assert.Empty(commands);
    }

    [Fact]
    public void WithoutACameraTheCanvasKeepsShowingTheLastMeshItWasHanded()
    {
        Canvas canvas = NewCanvas();
        UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
        ui.ParticleSystem!.Emit(2);
        Step();

        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera; // and no camera
        ui.ParticleSystem.Emit(1);
        Step();

        // The bake is cleared, but nothing is handed over: the renderer keeps 2 * 4 = 8 vertices
        // from the earlier step, and the particle emitted since is not shown.
        Assert.Equal(0, ui.RenderMesh!.VertexCount);
        Assert.Equal(8, ui.CanvasRenderer.Mesh!.VertexCount);
    }

    /// <summary>
    /// The particle is at x = 150 and the element at x = 100. World space gives 150 - 100 = 50,
    /// local space keeps 150, and a scale of 2 turns that into 300.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.World, 1f, 50f)]  // world particles into the element's space
    [InlineData(ParticleSimulationSpace.Local, 1f, 150f)] // local ones stay
    [InlineData(ParticleSimulationSpace.Local, 2f, 300f)] // the second kind's scale
    public void ParticlesArePlacedInTheElementsSpaceBySimulationSpace(ParticleSimulationSpace space, float scale, float x)
    {
        Canvas canvas = NewCanvas();
        Mesh baked;
        if (scale == 1f)
        {
            UIParticleSystem ui = Particles<UIParticleSystem>(canvas.GameObject, 100f, 100f);
            PlaceOne(ui.ParticleSystem!, space);
            Step();
            baked = ui.RenderMesh!;
        }
        else
        {
            UIParticleSystem2 ui = Particles<UIParticleSystem2>(canvas.GameObject, 100f, 100f);
            ui.scale = new Vector3(scale, scale, 1f);
            PlaceOne(ui.ParticleSystem!, space);
            Step();
            baked = ui.RenderMesh!;
        }

        // Vertices 0 and 2 are opposite corners of the quad, so their midpoint is the particle's
        // position whatever its size.
        Vector3 center = (baked.Vertices[0].Position + baked.Vertices[2].Position) / 2f;
        Assert.Equal(x, center.X, 3);

        static void PlaceOne(ParticleSystem system, ParticleSimulationSpace space)
        {
            system.Main.SimulationSpace = space;
            // The remaining lifetime of 9 keeps the particle alive through the step that bakes it.
            system.SetParticles([new Particle { Position = new Vector3(150f, 100f, 0f), StartLifetime = 9f, RemainingLifetime = 9f, Size = 4f, Color = Color32.White }], 1);
        }
    }

    [Fact]
    public void TheGamesKindsTakeNoRaycastsAndTheSecondTakesItsMaskableSwitchWhenItWakes()
    {
        Canvas canvas = NewCanvas();
        Image mask = Node<Image>(canvas.GameObject, 0f, 0f, 800f, 800f, "mask");
        mask.GameObject.AddComponent<Mask>();
        GameObject template = GameObject.CreateTemplate("template");
        template.AddComponent<UITransform>();
        template.AddComponent<ParticleSystem>();
        template.AddComponent<ParticleRenderer>();
        // The switch is read on waking, so it is set on the template; the instance then wakes with
        // false already in place. Setting it on a live component would come too late for this
        // test.
        template.AddComponent<UIParticleSystem2>().isMaskable = false;
        UIParticleSystem2 unmasked = GameObject.Instantiate(template, mask.GameObject).GetComponent<UIParticleSystem2>()!;
        UIParticleSystemOld old = Particles<UIParticleSystemOld>(mask.GameObject, 0f, 0f);
        UIParticleSystem reference = Particles<UIParticleSystem>(mask.GameObject, 0f, 0f);
        unmasked.ParticleSystem!.Emit(1);
        old.ParticleSystem!.Emit(1);
        Step(2);

        Assert.Equal((false, false, true), (unmasked.RaycastTarget, old.RaycastTarget, reference.RaycastTarget));
        Assert.False(unmasked.Maskable);
        Assert.Same(Material.DefaultUI, unmasked.CanvasRenderer.GetMaterial(0)); // depth 0 without the switch
        // The older kind has no such switch set here and sits under one mask, hence reference 1.
        Assert.Equal(1, old.CanvasRenderer.GetMaterial(0)!.Stencil.Reference);
    }

    /// <summary>
    /// The capture ends only after the player is gone, so it also covers output from the player's
    /// disposal.
    /// </summary>
    private protected override void AfterPlayerDisposed() => console.Dispose();

    /// <summary>A UI particle element at the point of the parent, its system seeded, still and emitting nothing by itself.</summary>
    private static T Particles<T>(GameObject parent, float x, float y)
        where T : UIParticleGraphic<T>, new()
    {
        GameObject holder = Node<UITransform>(parent, x, y, 10f, 10f, "particles").GameObject;
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        // The system is stopped and emptied before it is seeded, then restarted, so that a run
        // begins from the same random state. With the emission rate at 0, particle counts depend
        // only on the Emit calls of the test.
        system.Stop(clear: true);
        system.RandomSeed = 5;
        system.Play();
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 8f;
        holder.AddComponent<ParticleRenderer>();
        // Added last, so that the graphic finds the system and its renderer on the object when it
        // is enabled.
        return holder.AddComponent<T>();
    }
}
