namespace Harbor.Quorin.UI;

/// <summary>
/// Shows the object's particle system inside canvas UI, in the UI's order and clipped by its masks (see
/// <see cref="UIParticleGraphic{TSelf}"/>); sprite-frame materials come from <see cref="ParticleMaterialCache"/>.
/// </summary>
public sealed class UIParticleSystem : UIParticleGraphic<UIParticleSystem>
{
    protected override TextureMaterialMap TexturedMaterials => ParticleMaterialCache.Map;
}
