namespace Harbor.Quorin;

/// <summary>The bytes an entry of a <see cref="ManifestSlots"/> table is found by.</summary>
internal interface IManifestEntryBytes
{
    ReadOnlySpan<byte> BytesOf(int entry);
}
