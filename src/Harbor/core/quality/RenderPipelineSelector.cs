using QuorinEngine.Quality;

namespace Harbor.Quorin;

/// <summary>
/// Chooses the engine's render pipeline: the current preset's asset, unless a scene object forces an override while it
/// is enabled. Main thread only.
/// </summary>
public static class RenderPipelineSelector
{
    private static RenderPipelineAsset? overrideAsset;
    private static RenderPipelineAsset? presetAsset;

    /// <summary>Stores the preset's asset and uses it unless an override (alive) is in place.</summary>
    public static void SetPresetAsset(RenderPipelineAsset? asset)
    {
        presetAsset = asset;
        if (overrideAsset is null || !overrideAsset.IsAlive)
        {
            SetRenderPipeline(asset);
        }
    }

    /// <summary>Forces the asset, or with none brings back the preset's; the same override again changes nothing.</summary>
    public static void SetOverride(RenderPipelineAsset? asset)
    {
        if (ReferenceEquals(asset, overrideAsset))
        {
            return;
        }

        overrideAsset = asset;
        SetRenderPipeline(asset is not null && asset.IsAlive ? asset : presetAsset);
    }

    public static void SetRenderPipeline(RenderPipelineAsset? asset) => RenderPipelineSlot.Current = asset;

    internal static void ResetForTests()
    {
        overrideAsset = null;
        presetAsset = null;
    }
}
