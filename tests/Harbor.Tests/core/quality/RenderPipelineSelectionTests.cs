/*
 * Checks which pipeline asset ends up in RenderPipelineSlot when a quality preset and an override
 * compete. Presets arrive through QualityConfig or straight through the selector, overrides
 * through a component or SetOverride. The tests read the result from the slot, which is static and
 * so depends on the base class resets.
 */
using QuorinEngine;
using QuorinEngine.Quality;

namespace Harbor.Quorin.Tests;

public sealed class RenderPipelineSelectionTests : QualityTest
{
    private readonly RenderPipelineAsset low = Pipeline("low");
    private readonly RenderPipelineAsset high = Pipeline("high");
    private readonly RenderPipelineAsset forced = Pipeline("forced");

    [Fact]
    public void AnOverrideStaysThroughPresetChangesAndItsDisableBringsBackTheLatestPreset()
    {
        Config(new QualityLevel { renderPipelineAsset = low }, new QualityLevel { renderPipelineAsset = high });
        QualityConfig.QualityLevel = 0;
        RenderPipelineOveridder overrider = Overrider(forced);
        Assert.Same(forced, RenderPipelineSlot.Current);

        // The preset changes to high while hidden by the override. The selector must still
        // remember it, or the disable below would bring back low.
        QualityConfig.QualityLevel = 1;
        Assert.Same(forced, RenderPipelineSlot.Current);

        overrider.Enabled = false;
        Assert.Same(high, RenderPipelineSlot.Current);
    }

    [Fact]
    public void TheLastEnableWinsAndAnyDisableClearsTheOverride()
    {
        RenderPipelineSelector.SetPresetAsset(low);
        RenderPipelineOveridder first = Overrider(forced);
        Overrider(high);
        Assert.Same(high, RenderPipelineSlot.Current);

        // The override in force came from the second component, yet disabling the first one clears
        // it too, so the slot falls back to low and not to high.
        first.Enabled = false;

        Assert.Same(low, RenderPipelineSlot.Current);
    }

    [Fact]
    public void TheSameOverrideAgainChangesNothingAndADestroyedOneDoesNotHideThePreset()
    {
        RenderPipelineSelector.SetOverride(forced);
        int changes = RenderPipelineSlot.Changes;
        RenderPipelineSelector.SetOverride(forced);
        Assert.Equal(changes, RenderPipelineSlot.Changes);

        // Destroying leaves the reference in the selector non-null, so the override has to be
        // judged by whether it is alive, not by a plain null test.
        EngineObject.DestroyImmediate(forced);
        RenderPipelineSelector.SetPresetAsset(low);
        Assert.Same(low, RenderPipelineSlot.Current);
        RenderPipelineSelector.SetPresetAsset(null);
        Assert.Null(RenderPipelineSlot.Current);
    }

    private static RenderPipelineOveridder Overrider(RenderPipelineAsset asset)
    {
        var holder = new GameObject("overrider");
        // The object is inactive while the component is added, so its enabling waits until the
        // asset is assigned. On an active object it would be enabled with no asset.
        holder.SetActive(false);
        RenderPipelineOveridder overrider = holder.AddComponent<RenderPipelineOveridder>();
        overrider.renderPipelineAsset = asset;
        holder.SetActive(true);
        return overrider;
    }
}
