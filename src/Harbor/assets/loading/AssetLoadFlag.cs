namespace Harbor.Quorin;

/// <summary>How bundles, objects and scenes are loaded.</summary>
[Flags]
public enum AssetLoadFlag : byte
{
    None = 0,

    /// <summary>A bundle that is neither cached nor packaged is downloaded before it is opened.</summary>
    UpdateRemote = 1,

    /// <summary>Bundles are opened asynchronously.</summary>
    AsyncBundle = 2,

    /// <summary>An object or scene load waits while the loader's limit of loads is running.</summary>
    QueueAsset = 4,

    /// <summary>Objects and scenes are loaded asynchronously.</summary>
    AsyncAsset = 8,

    /// <summary>Scenes are added to the loaded scenes instead of replacing them.</summary>
    SceneAdditive = 16,

    /// <summary>Loaded objects and scenes are tracked by weak handles instead of being counted on the bundle.</summary>
    WeakTracked = 32,

    DefaultExcludedWeakTracked = UpdateRemote | AsyncBundle | QueueAsset | AsyncAsset,
    Default = DefaultExcludedWeakTracked | WeakTracked,
    DefaultAdditive = Default | SceneAdditive,
}
