namespace Harbor.Quorin;

/// <summary>What one acquisition did, so that a failed one can undo exactly that.</summary>
internal sealed class BundleAcquisition
{
    /// <summary>Items whose dependent count this acquisition raised, once per raise.</summary>
    public List<AssetBundleItem> Counted { get; } = [];

    /// <summary>Items this acquisition added to the table, in order of creation.</summary>
    public List<AssetBundleItem> Created { get; } = [];
}
