using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// The design the UI particle systems share: a maskable canvas graphic on an object with a particle system and its
/// renderer, which once per frame, after the canvases' rebuild and before they draw, bakes the particles (and their
/// trails) with a camera, combines them into one mesh with a sub-mesh each and hands it to its canvas renderer. Its
/// materials are the configured ones, as stencil variants under masks, and per-texture ones for sprite frames. It never
/// builds geometry of its own. The overlay camera and the count of enabled instances are per class
/// (<typeparamref name="TSelf"/>). Without a particle system or renderer it hands over an empty mesh and changes no
/// materials. Main thread.
/// </summary>
public abstract class UIParticleGraphic<TSelf> : MaskableGraphic
    where TSelf : UIParticleGraphic<TSelf>
{
    private static Camera? overlayCamera;
    private static int componentCount;

    /// <summary>The particles' base material; none uses the default UI material.</summary>
    public Material? material;

    /// <summary>The trails' material; no default.</summary>
    public Material? trailsMaterial;

    private ParticleSystem? particleSystem;
    private ParticleRenderer? particleRenderer;
    private Material? materialMasked;
    private Material? materialTextured;
    private Material? trailsMaterialMasked;
    private Mesh? particlesMesh;
    private Mesh? trailsMesh;
    private MeshCombineEntry[]? meshCombine;
    private Mesh? renderMesh;

    /// <summary>The hidden orthographic camera that bakes on overlay canvases, while one exists.</summary>
    public static Camera? OverlayCamera => overlayCamera is { IsAlive: true } ? overlayCamera : null;

    /// <summary>Enabled instances of the class.</summary>
    public static int ComponentCount => componentCount;

    /// <summary>The particle system found on the object when the component woke.</summary>
    public ParticleSystem? ParticleSystem => particleSystem is { IsAlive: true } ? particleSystem : null;

    /// <summary>The particle renderer found on the object when the component woke.</summary>
    public ParticleRenderer? ParticleRenderer => particleRenderer is { IsAlive: true } ? particleRenderer : null;

    /// <summary>The mesh last combined and handed to the canvas renderer; none while disabled.</summary>
    public Mesh? RenderMesh => renderMesh;

    /// <summary>The stencil variant of the particle material held now.</summary>
    public Material? MaterialMasked => materialMasked;

    /// <summary>The per-texture material held now.</summary>
    public Material? MaterialTextured => materialTextured;

    /// <summary>The stencil variant of the trail material held now.</summary>
    public Material? TrailsMaterialMasked => trailsMaterialMasked;

    /// <summary>Whether the stencil depth is worked out (else it is 0).</summary>
    protected virtual bool ComputesStencilDepth => Maskable;

    /// <summary>Whether the bakes apply the particle renderer's own transform.</summary>
    protected virtual bool BakeAppliesTransform => false;

    /// <summary>The class's per-texture cache, which sprite-frame materials are taken from and given back to.</summary>
    protected abstract TextureMaterialMap TexturedMaterials { get; }

    /// <summary>Whether this notification rebuilds the mesh; every one does unless a class lowers the rate.</summary>
    protected virtual bool IsRefreshDue() => true;

    /// <summary>From the particles' baked space to the element's: its world-to-local for world simulation, else the identity.</summary>
    protected virtual Matrix4x4 ParticleMatrix(ParticleSystem system) =>
        system.Main.SimulationSpace == ParticleSimulationSpace.World ? WorldToLocal() : Matrix4x4.Identity;

    /// <summary>From the trails' baked space to the element's: its world-to-local for world-space trails, else the identity.</summary>
    protected virtual Matrix4x4 TrailMatrix(ParticleSystem system, Matrix4x4 particleMatrix) =>
        system.Trails.WorldSpace ? WorldToLocal() : Matrix4x4.Identity;

    /// <summary>What a class does when it wakes, after the components were found.</summary>
    protected virtual void OnWoken()
    {
    }

    /// <summary>The element's world-to-local matrix.</summary>
    protected Matrix4x4 WorldToLocal() => Matrix4x4.Invert(UITransform.GetLocalToWorld(), out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    protected override void OnCreated()
    {
        base.OnCreated();
        particleSystem = GameObject.GetComponent<ParticleSystem>();
        particleRenderer = GameObject.GetComponent<ParticleRenderer>();
        OnWoken();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        particlesMesh = new Mesh();
        trailsMesh = new Mesh();
        renderMesh = new Mesh();
        particlesMesh.MarkDynamic();
        trailsMesh.MarkDynamic();
        renderMesh.MarkDynamic();
        FrameEvents.BeforeRender += Refresh;
        componentCount++;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        meshCombine = null;
        TexturedMaterials.Remove(materialTextured);
        StencilMaterials.Remove(materialMasked);
        StencilMaterials.Remove(trailsMaterialMasked);
        materialTextured = null;
        materialMasked = null;
        trailsMaterialMasked = null;
        particlesMesh = null;
        trailsMesh = null;
        renderMesh = null;
        CanvasRenderer.Clear();
        FrameEvents.BeforeRender -= Refresh;
        componentCount--;
        if (componentCount <= 0 && overlayCamera is not null)
        {
            if (Application.IsPlaying)
            {
                EngineObject.Destroy(overlayCamera.GameObject);
            }
            else
            {
                EngineObject.DestroyImmediate(overlayCamera.GameObject);
            }

            overlayCamera = null;
        }
    }

    /// <summary>The graphic never builds geometry: its mesh comes only from <see cref="Refresh"/>.</summary>
    protected override void UpdateGeometry()
    {
    }

    /// <summary>Sets the canvas renderer's materials: the particles' (masked, then per-texture for sprite frames) and, with trails, the trails'.</summary>
    protected override void UpdateMaterial()
    {
        if (!IsActiveAndEnabled || ParticleSystem is not { } system || ParticleRenderer is null)
        {
            return;
        }

        bool trails = system.Trails.Enabled;
        CanvasRenderer.MaterialCount = trails ? 2 : 1;
        CheckRecalculateStencil();
        Material? m = GetMaskedMaterial(material ?? QuorinEngine.Rendering.Material.DefaultUI, ref materialMasked);
        ParticleTextureSheetModule sheet = system.TextureSheetAnimation;
        if (sheet is { Enabled: true, Mode: ParticleSheetMode.Sprites, Sprites.Count: > 0 } && sheet.Sprites[0] is { IsAlive: true, Texture: { IsAlive: true } texture })
        {
            Material? textured = TexturedMaterials.Add(m, texture);
            TexturedMaterials.Remove(materialTextured);
            materialTextured = textured;
            m = textured;
        }

        CanvasRenderer.SetMaterial(m, 0);
        if (trails)
        {
            CanvasRenderer.SetMaterial(GetMaskedMaterial(trailsMaterial, ref trailsMaterialMasked), 1);
        }
    }

    /// <summary>Bakes, combines and hands over this frame's particles; run once per frame before the canvases draw.</summary>
    public void Refresh()
    {
        if (!IsRefreshDue() || renderMesh is null)
        {
            return;
        }

        renderMesh.Clear();
        if (ParticleSystem is { ParticleCount: > 0 } system && ParticleRenderer is { } renderer)
        {
            if (GetCamera() is not { } camera)
            {
                return;
            }

            Matrix4x4 m = ParticleMatrix(system);
            bool trails = system.Trails.Enabled;
            int subMeshes = trails ? 2 : 1;
            renderer.BakeMesh(particlesMesh!, camera, BakeAppliesTransform);
            if (meshCombine?.Length != subMeshes)
            {
                meshCombine = trails
                    ? [new MeshCombineEntry(particlesMesh, Matrix4x4.Identity), new MeshCombineEntry(trailsMesh, Matrix4x4.Identity)]
                    : [new MeshCombineEntry(particlesMesh, Matrix4x4.Identity)];
            }

            meshCombine[0].Transform = m;
            if (trails)
            {
                renderer.BakeTrailsMesh(trailsMesh!, camera, BakeAppliesTransform);
                meshCombine[1].Transform = TrailMatrix(system, m);
            }

            if (CanvasRenderer.MaterialCount != subMeshes)
            {
                SetMaterialDirty();
            }

            renderMesh.Combine(meshCombine, mergeSubMeshes: false);
        }

        CanvasRenderer.SetMesh(renderMesh);
    }

    // The stencil depth below the sort root, when the graphic takes part in masking; only when marked for it.
    private void CheckRecalculateStencil()
    {
        if (RecalculateStencil)
        {
            StencilValue = ComputesStencilDepth ? StencilMaterials.MaskDepthAbove(GameObject) : 0;
            RecalculateStencil = false;
        }
    }

    // Inside masks (and not a mask itself): the counted stencil variant that draws only where every mask's bit is set.
    private Material? GetMaskedMaterial(Material? baseMaterial, ref Material? held)
    {
        if (StencilValue > 0 && GameObject.GetComponent<Mask>() is not { IsActiveAndEnabled: true })
        {
            int id = (1 << (StencilValue & 31)) - 1;
            Material? variant = StencilMaterials.Add(baseMaterial, id, StencilOperation.Keep, StencilCompare.Equal, ColorWriteMask.All, id, 0);
            StencilMaterials.Remove(held);
            held = variant;
            return variant;
        }

        return baseMaterial;
    }

    private Camera? GetCamera()
    {
        if (Canvas is not { } canvas)
        {
            return null;
        }

        if (canvas.RootCanvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            return canvas.RootCanvas.WorldCamera;
        }

        if (overlayCamera is not { IsAlive: true })
        {
            var holder = new GameObject("Overlay Camera") { HideFlags = HideFlags.HideAndDontSave };
            holder.SetActive(false);
            overlayCamera = holder.AddComponent<Camera>();
            overlayCamera.Orthographic = true;
        }

        UIRect rect = canvas.UITransform.Rect;
        overlayCamera.OrthographicSize = Math.Max(rect.Width, rect.Height) * canvas.ScaleFactor;
        return overlayCamera;
    }
}
