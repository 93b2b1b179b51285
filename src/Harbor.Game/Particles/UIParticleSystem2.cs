using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;

namespace Harbor.Quorin.UI;

/// <summary>
/// The game's UI particle system with a scale, a lower rebuild rate for costly systems (one notification in
/// <see cref="updateFrame"/>) and a maskable switch (see <see cref="UIParticleGraphic{TSelf}"/>). Its bakes apply the
/// particle renderer's transform; sprite-frame materials come from <see cref="TextureMaterial"/>.
/// </summary>
public sealed class UIParticleSystem2 : UIParticleGraphic<UIParticleSystem2>
{
    /// <summary>Scales the baked particles and trails in the element's space.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Rebuild on one will-render notification in this many (1 or less: every one).</summary>
    public int updateFrame = 1;

    /// <summary>Whether masks above clip the particles; taken when the component wakes.</summary>
    public bool isMaskable = true;

    private int frameCount;

    protected override bool ComputesStencilDepth => isMaskable;

    protected override bool BakeAppliesTransform => true;

    protected override void OnWoken()
    {
        RaycastTarget = false;
        Maskable = isMaskable;
    }

    protected override bool IsRefreshDue()
    {
        if (updateFrame > 1)
        {
            if (frameCount < updateFrame)
            {
                frameCount++;
                return false;
            }

            frameCount = 1;
        }

        return true;
    }

    protected override Matrix4x4 ParticleMatrix(ParticleSystem system)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        if (system.Main is { SimulationSpace: ParticleSimulationSpace.Custom, CustomSimulationSpace: { } custom } && custom.GameObject.IsAlive)
        {
            // First to the custom space's place in the world, then into the element.
            m = Matrix4x4.CreateTranslation(custom.TransformPoint(Vector3.Zero)) * WorldToLocal();
        }
        else if (system.Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            m = WorldToLocal();
        }

        return Matrix4x4.CreateScale(scale) * m;
    }

    protected override Matrix4x4 TrailMatrix(ParticleSystem system, Matrix4x4 particleMatrix)
    {
        if (system.Main.SimulationSpace == ParticleSimulationSpace.Local && system.Trails is { Mode: ParticleTrailMode.PerParticle, WorldSpace: true })
        {
            return Matrix4x4.CreateTranslation(-system.GameObject.Transform.TransformPoint(Vector3.Zero)) * particleMatrix;
        }

        return particleMatrix;
    }

    protected override TextureMaterialMap TexturedMaterials => TextureMaterial.Map;
}
