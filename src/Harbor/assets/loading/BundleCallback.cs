namespace Harbor.Quorin;

/// <summary>A bundle callback collected for delivery: the item (none on failure), the error text and the callback.</summary>
internal readonly record struct BundleCallback(AssetBundleItem? Item, string? Error, Action<string?, AssetBundleItem?> Callback);
