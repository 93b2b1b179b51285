namespace Harbor.Quorin;

/// <summary>The loaded-object pool's weak holds: each kept for its cache time after its last request, then while its object lives.</summary>
internal sealed class WeakObjectCache
{
    public ObjectExpiryQueue Queue { get; } = new();

    public void Clear() => Queue.Clear();
}
