using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The loaded-object pool's counted holds: objects by identity, and the countdowns of those no one holds.</summary>
internal sealed class StrongObjectCache
{
    public Dictionary<EngineObject, CachedObjectEntry> Objects { get; } = new(ReferenceEqualityComparer.Instance);

    public ObjectExpiryQueue Queue { get; } = new();

    /// <summary>Holds the entry's object and stops any countdown.</summary>
    public void Hold(CachedObjectEntry entry)
    {
        Objects.TryAdd(entry.Object!, entry);
        if (Queue.Remove(entry))
        {
            Queue.UpdateNext();
        }
    }

    /// <summary>Forgets the entry's object and countdown.</summary>
    public void Release(CachedObjectEntry entry)
    {
        if (entry.Object is { } held && Objects.TryGetValue(held, out CachedObjectEntry? known) && known == entry)
        {
            Objects.Remove(held);
        }

        Queue.Remove(entry);
    }

    public void Clear()
    {
        Objects.Clear();
        Queue.Clear();
    }
}
