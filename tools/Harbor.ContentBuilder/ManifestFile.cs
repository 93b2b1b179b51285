namespace Harbor.ContentBuilder;

/// <summary>A raw file as the manifest lists it.</summary>
public sealed record ManifestFile(string Name, uint Size, ContentHash Hash, uint Crc);
