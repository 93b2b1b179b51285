namespace Harbor.ContentBuilder;

/// <summary>A keyed asset as the manifest lists it; the key is 16 bytes, the bundle an index into the bundle list.</summary>
public sealed record ManifestAsset(byte[] Key, string Path, int Bundle);
