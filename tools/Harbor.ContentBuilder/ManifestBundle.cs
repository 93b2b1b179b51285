namespace Harbor.ContentBuilder;

/// <summary>A bundle as the manifest lists it; dependencies are indexes into the bundle list.</summary>
public sealed record ManifestBundle(string Name, uint Size, ContentHash Hash, IReadOnlyList<int> Dependencies, uint Crc);
