namespace QuorinEngine.Quality;

/// <summary>A render pipeline's settings, as a config asset; the engine draws with the one in <see cref="RenderPipelineSlot"/>.</summary>
public class RenderPipelineAsset : ConfigAsset
{
}
