using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.UI;

/// <summary>
/// The game's earlier UI particle system (see <see cref="UIParticleGraphic{TSelf}"/>): no raycasts, trails placed as
/// the particles are, sprite-frame materials from <see cref="TextureMaterial"/>.
/// </summary>
public sealed class UIParticleSystemOld : UIParticleGraphic<UIParticleSystemOld>
{
    protected override void OnWoken() => RaycastTarget = false;

    protected override Matrix4x4 TrailMatrix(ParticleSystem system, Matrix4x4 particleMatrix) => particleMatrix;

    protected override Material? AddTextured(Material? baseMaterial, Texture2D texture) => TextureMaterial.Add(baseMaterial, texture);

    protected override void RemoveTextured(Material? textured) => TextureMaterial.Remove(textured);
}
