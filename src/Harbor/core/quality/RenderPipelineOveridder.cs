using QuorinEngine;
using QuorinEngine.Quality;

namespace Harbor.Quorin;

/// <summary>Forces its render-pipeline asset while enabled; disabling it clears the override, whoever set it last.</summary>
public sealed class RenderPipelineOveridder : Behaviour
{
    public RenderPipelineAsset? renderPipelineAsset;

    protected override void OnEnabled() => RenderPipelineSelector.SetOverride(renderPipelineAsset);

    protected override void OnDisabled() => RenderPipelineSelector.SetOverride(null);
}
