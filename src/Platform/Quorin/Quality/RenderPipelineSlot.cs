namespace QuorinEngine.Quality;

/// <summary>The render pipeline the engine draws with; none means the built-in one. Main thread only.</summary>
public static class RenderPipelineSlot
{
    private static RenderPipelineAsset? current;

    public static RenderPipelineAsset? Current
    {
        get => current;
        set
        {
            current = value;
            Changes++;
        }
    }

    /// <summary>How many times <see cref="Current"/> has been set since the player started.</summary>
    public static int Changes { get; private set; }

    internal static void Reset()
    {
        current = null;
        Changes = 0;
    }
}
