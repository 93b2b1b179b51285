namespace Harbor.Quorin;

/// <summary>
/// An open-addressing table of a manifest's entries (assets, files) found by their bytes. A slot holds an entry's
/// index + 1 in its low bits and a tag from its hash above them; 0 is an empty slot, so a probe reads an entry's bytes
/// only when the tag matches. The home slot comes from the hash's low bits, the tag from its high half. The length is
/// a power of two, at least twice the count.
/// </summary>
internal readonly struct ManifestSlots
{
    private readonly uint[] slots;
    // The low bits of a slot that hold the index + 1; the bits above them hold a tag from the hash.
    private readonly uint indexMask;

    public ManifestSlots(int count)
    {
        slots = new uint[(int)Math.Max(4, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count * 2))];
        indexMask = uint.MaxValue >> System.Numerics.BitOperations.LeadingZeroCount((uint)count);
    }

    /// <summary>Files the entry; false when an entry with the same bytes is filed already.</summary>
    public bool TryAdd<T>(int entry, ulong hash, T entries)
        where T : struct, IManifestEntryBytes
    {
        if (Find(hash, entries.BytesOf(entry), entries, out int slot) >= 0)
        {
            return false;
        }

        slots[slot] = TagOf(hash) | (uint)(entry + 1);
        return true;
    }

    /// <summary>The entry with these bytes, or -1 and the empty slot where it would go.</summary>
    public int Find<T>(ulong hash, ReadOnlySpan<byte> bytes, T entries, out int slot)
        where T : struct, IManifestEntryBytes
    {
        int mask = slots.Length - 1;
        uint tag = TagOf(hash);
        for (slot = (int)hash & mask; ; slot = (slot + 1) & mask)
        {
            uint held = slots[slot];
            if (held == 0)
            {
                return -1;
            }

            int entry = (int)(held & indexMask) - 1;
            if ((held & ~indexMask) == tag && entries.BytesOf(entry).SequenceEqual(bytes))
            {
                return entry;
            }
        }
    }

    private uint TagOf(ulong hash) => (uint)(hash >> 32) & ~indexMask;
}
