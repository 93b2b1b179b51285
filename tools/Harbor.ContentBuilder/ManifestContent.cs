namespace Harbor.ContentBuilder;

/// <summary>Everything one manifest lists, in the order it is written.</summary>
public sealed record ManifestContent(
    IReadOnlyList<ManifestBundle> Bundles,
    IReadOnlyList<ManifestAsset> Assets,
    IReadOnlyList<ManifestFile> Files,
    AssetCrcMode CrcMode);
