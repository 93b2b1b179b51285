namespace Harbor.ContentBuilder;

/// <summary>A bundle as the manifest lists it; dependencies are indexes into the bundle list.</summary>
public sealed record ManifestBundle(string Name, uint Size, ContentHash Hash, IReadOnlyList<int> Dependencies, uint Crc);

/// <summary>A keyed asset as the manifest lists it; the key is 16 bytes, the bundle an index into the bundle list.</summary>
public sealed record ManifestAsset(byte[] Key, string Path, int Bundle);

/// <summary>A raw file as the manifest lists it.</summary>
public sealed record ManifestFile(string Name, uint Size, ContentHash Hash, uint Crc);

/// <summary>Everything one manifest lists, in the order it is written.</summary>
public sealed record ManifestContent(
    IReadOnlyList<ManifestBundle> Bundles,
    IReadOnlyList<ManifestAsset> Assets,
    IReadOnlyList<ManifestFile> Files,
    AssetCrcMode CrcMode);
