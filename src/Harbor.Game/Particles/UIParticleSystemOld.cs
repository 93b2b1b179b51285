using System.Numerics;
using QuorinEngine.Particles;

namespace Harbor.Quorin.UI;

/// <summary>
/// The game's earlier UI particle system (see <see cref="UIParticleGraphic{TSelf}"/>): no raycasts, trails placed as
/// the particles are, sprite-frame materials from <see cref="TextureMaterial"/>.
/// </summary>
public sealed class UIParticleSystemOld : UIParticleGraphic<UIParticleSystemOld>
{
    protected override void OnWoken() => RaycastTarget = false;

    protected override Matrix4x4 TrailMatrix(ParticleSystem system, Matrix4x4 particleMatrix) => particleMatrix;

    protected override TextureMaterialMap TexturedMaterials => TextureMaterial.Map;
}
