namespace QuorinEngine.Profiling;

/// <summary>
/// The engine's memory figures, in bytes, read from the running player's <see cref="Player.MemoryCounters"/>; with no
/// player, or where the counters are not supported, every figure reads 0.
/// </summary>
public static class Profiler
{
    public static bool Supported => Player.Current?.MemoryCounters.Supported ?? false;

    public static long TotalAllocatedMemory => Read(static c => c.TotalAllocated);

    public static long TotalReservedMemory => Read(static c => c.TotalReserved);

    public static long ManagedHeapUsed => Read(static c => c.ManagedHeapUsed);

    public static long ManagedHeapSize => Read(static c => c.ManagedHeapSize);

    public static long GraphicsDriverMemory => Read(static c => c.GraphicsDriver);

    private static long Read(Func<IMemoryCounters, long> figure) =>
        Player.Current?.MemoryCounters is { Supported: true } counters ? figure(counters) : 0L;
}
