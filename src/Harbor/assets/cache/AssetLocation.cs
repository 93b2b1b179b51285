namespace Harbor.Quorin;

/// <summary>
/// One resolved bundle or raw file: its kind, the name as asked, its path relative to the cache or streaming-assets
/// root ("AssetBundle" or "AssetFile", a separator, the versioned file name) and its full path (none when missing).
/// </summary>
public readonly record struct AssetLocation(AssetLocationKind Kind, string Name, string RelativePath, string? FullPath);
