/*
 * Holds one preset as plain fields and copies them into the engine's global settings when Active
 * runs. QualityConfig calls Active when a new level number selects this preset, and again when a
 * config is enabled in play with a level already chosen. Changing a field does nothing by itself;
 * the engine sees it at the next Active call. The pipeline asset takes a different path from the
 * other values, through RenderPipelineSelector, which may hold it back behind an override.
 */
using System.Numerics;
using QuorinEngine.Quality;

namespace Harbor.Quorin;

/// <summary>
/// One quality preset: a name, a render-pipeline asset and the quality values that <see cref="Active"/> pushes into
/// the engine's quality settings. The field defaults are those of a new preset.
/// </summary>
public sealed class QualityLevel
{
    /// <summary>
    /// QualityConfig.GetLevel compares this exactly, case included, and returns the first match, so
    /// a later preset with the same name can be reached only by index.
    /// </summary>
    public string? name;
    /// <summary>
    /// May be null: with no live override in place, Active then sets the current pipeline to null
    /// rather than keeping the previous preset's.
    /// </summary>
    public RenderPipelineAsset? renderPipelineAsset;
    public int pixelLightCount = 1;
    /// <summary>
    /// With no initializer this starts at 0, as do antiAliasing, shadowCascades and
    /// maximumLODLevel.
    /// </summary>
    public int masterTextureLimit;
    public AnisotropicFiltering anisotropicFiltering = AnisotropicFiltering.Enable;
    public int antiAliasing;
    public bool softParticles;
    public bool softVegetation;
    public bool realtimeReflectionProbes;
    public bool billboardsFaceCameraPosition = true;
    public float resolutionScalingFixedDPIFactor = 1f;
    public bool streamingMipmapsActive = true;
    public bool streamingMipmapsAddAllCameras = true;
    public float streamingMipmapsMemoryBudget = 512f;

    /// <summary>Kept in the preset but not pushed: the engine has no such setting.</summary>
    public int streamingMipmapsRenderersPerFrame = 512;
    public int streamingMipmapsMaxLevelReduction = 2;
    public int streamingMipmapsMaxFileIORequests = 1024;
    public ShadowQuality shadows = ShadowQuality.All;
    public ShadowmaskMode shadowmaskMode = ShadowmaskMode.Shadowmask;
    public ShadowResolution shadowResolution = ShadowResolution.VeryHigh;
    public ShadowProjection shadowProjection = ShadowProjection.CloseFit;
    public float shadowDistance = 20f;
    public float shadowNearPlaneOffset = 2f;
    public int shadowCascades;
    public float shadowCascade2Split = 0.33f;
    public Vector3 shadowCascade4Split = new(0.067f, 0.2f, 0.467f);
    public SkinWeights skinWeights = SkinWeights.FourBones;
    public int vsyncCount = 1;
    public float lodBias = 2f;
    public int maximumLODLevel;
    public int particleRaycastBudget = 4096;
    public int maxQueuedFrames = 2;
    public int asyncUploadTimeSlice = 2;
    public int asyncUploadBufferSize = 4;
    public bool asyncUploadPersistentBuffer = true;

    public string? Name => name;

    /// <summary>Selects the preset's render pipeline, then sets every pushed value in the engine's quality settings.</summary>
    public void Active()
    {
        // While a live override is in place this only stores the asset; the selector brings it
        // back when the override is cleared. The settings below are pushed either way.
        RenderPipelineSelector.SetPresetAsset(renderPipelineAsset);
        // Each value is assigned as it stands, without a range check or a comparison with the old
        // one. A newly added field needs its own line here, or the engine keeps whatever value was
        // set before.
        QualitySettings.PixelLightCount = pixelLightCount;
        QualitySettings.MasterTextureLimit = masterTextureLimit;
        QualitySettings.AnisotropicFiltering = anisotropicFiltering;
        QualitySettings.AntiAliasing = antiAliasing;
        QualitySettings.SoftParticles = softParticles;
        QualitySettings.SoftVegetation = softVegetation;
        QualitySettings.RealtimeReflectionProbes = realtimeReflectionProbes;
        QualitySettings.BillboardsFaceCameraPosition = billboardsFaceCameraPosition;
        QualitySettings.ResolutionScalingFixedDPIFactor = resolutionScalingFixedDPIFactor;
        QualitySettings.StreamingMipmapsActive = streamingMipmapsActive;
        QualitySettings.StreamingMipmapsAddAllCameras = streamingMipmapsAddAllCameras;
        QualitySettings.StreamingMipmapsMemoryBudget = streamingMipmapsMemoryBudget;
        QualitySettings.StreamingMipmapsMaxLevelReduction = streamingMipmapsMaxLevelReduction;
        QualitySettings.StreamingMipmapsMaxFileIORequests = streamingMipmapsMaxFileIORequests;
        QualitySettings.Shadows = shadows;
        QualitySettings.ShadowmaskMode = shadowmaskMode;
        QualitySettings.ShadowResolution = shadowResolution;
        QualitySettings.ShadowProjection = shadowProjection;
        QualitySettings.ShadowDistance = shadowDistance;
        QualitySettings.ShadowNearPlaneOffset = shadowNearPlaneOffset;
        QualitySettings.ShadowCascades = shadowCascades;
        QualitySettings.ShadowCascade2Split = shadowCascade2Split;
        QualitySettings.ShadowCascade4Split = shadowCascade4Split;
        QualitySettings.SkinWeights = skinWeights;
        QualitySettings.VSyncCount = vsyncCount;
        QualitySettings.LodBias = lodBias;
        QualitySettings.MaximumLODLevel = maximumLODLevel;
        QualitySettings.ParticleRaycastBudget = particleRaycastBudget;
        QualitySettings.MaxQueuedFrames = maxQueuedFrames;
        QualitySettings.AsyncUploadTimeSlice = asyncUploadTimeSlice;
        QualitySettings.AsyncUploadBufferSize = asyncUploadBufferSize;
        // On a level change, QualityConfig raises its signal only after this method returns, so
        // listeners already see the new settings.
        QualitySettings.AsyncUploadPersistentBuffer = asyncUploadPersistentBuffer;
    }
}
