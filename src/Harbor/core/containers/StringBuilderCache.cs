using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// One recycled string builder per thread. Use: <c>Acquire(256)</c>, append, take the text, <c>Release</c>
/// (also when building fails).
/// </summary>
public static class StringBuilderCache
{
    // Builders above this capacity are dropped on release, so one long line does not pin a large buffer.
    private const int MaxCachedCapacity = 512;

    [ThreadStatic]
    private static StringBuilder? t_cached;

    // Runs on the thread that first uses the cache; only that thread starts with a builder in its slot.
    static StringBuilderCache()
    {
        t_cached = new StringBuilder();
    }

    /// <summary>This thread's cached builder, emptied, if its capacity suffices; otherwise a new one.</summary>
    public static StringBuilder Acquire(int capacity)
    {
        StringBuilder? cached = t_cached;
        if (cached is not null && cached.Capacity >= capacity)
        {
            t_cached = null;
            cached.Length = 0;
            return cached;
        }
        return new StringBuilder(capacity);
    }

    public static void Release(StringBuilder builder)
    {
        if (builder.Capacity <= MaxCachedCapacity)
        {
            t_cached = builder;
        }
    }

    /// <summary>Empties the calling thread's slot.</summary>
    internal static void ResetForTests() => t_cached = null;
}
