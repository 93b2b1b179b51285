namespace Harbor.Quorin;

/// <summary>
/// Entries of the loaded-object pool by expiry time, earliest first; equal times by the entries' creation sequence.
/// <see cref="NextExpiry"/> is the first entry's time, or -1 when empty. Main thread only.
/// </summary>
internal sealed class ObjectExpiryQueue
{
    private readonly SortedSet<CachedObjectEntry> entries = new(ExpiryOrder.Instance);

    public float NextExpiry { get; private set; } = -1f;

    public int Count => entries.Count;

    /// <summary>The entries in expiry order; not to be changed while walked.</summary>
    public SortedSet<CachedObjectEntry> Entries => entries;

    public bool Contains(CachedObjectEntry entry) => entries.Contains(entry);

    /// <summary>Inserts the entry under its current expiry time and updates the next expiry.</summary>
    public void Insert(CachedObjectEntry entry)
    {
        entries.Add(entry);
        UpdateNext();
    }

    /// <summary>Takes the entry out when present; the next expiry is not changed.</summary>
    public bool Remove(CachedObjectEntry entry) => entries.Remove(entry);

    /// <summary>Takes every entry out and inserts them again, then updates the next expiry.</summary>
    public void Resort()
    {
        CachedObjectEntry[] all = [.. entries];
        entries.Clear();
        foreach (CachedObjectEntry entry in all)
        {
            entries.Add(entry);
        }

        UpdateNext();
    }

    public void UpdateNext() => NextExpiry = entries.Count == 0 ? -1f : entries.Min!.ExpireTime;

    public bool IsDue(float now) => NextExpiry >= 0f && now >= NextExpiry;

    public void Clear()
    {
        entries.Clear();
        NextExpiry = -1f;
    }

    private sealed class ExpiryOrder : IComparer<CachedObjectEntry>
    {
        public static readonly ExpiryOrder Instance = new();

        public int Compare(CachedObjectEntry? x, CachedObjectEntry? y)
        {
            int byTime = x!.ExpireTime.CompareTo(y!.ExpireTime);
            return byTime != 0 ? byTime : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
