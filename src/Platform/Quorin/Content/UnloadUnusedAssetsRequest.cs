namespace QuorinEngine.Content;

/// <summary>The engine's unloading of unused assets (<see cref="ContentBundle.UnloadUnusedAssets"/>); done on a later frame.</summary>
public sealed class UnloadUnusedAssetsRequest : ContentRequest
{
    internal UnloadUnusedAssetsRequest()
    {
    }

    /// <summary>How many assets were unloaded; 0 until done.</summary>
    public int UnloadedCount { get; private set; }

    internal void Complete(int unloaded)
    {
        UnloadedCount = unloaded;
        Finish(null);
    }
}
