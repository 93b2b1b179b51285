namespace QuorinEngine.Profiling;

/// <summary>Memory figures that stay as set; the headless player's counters, which tests set.</summary>
public sealed class ManualMemoryCounters : IMemoryCounters
{
    public bool Supported { get; set; } = true;

    public long TotalAllocated { get; set; }

    public long TotalReserved { get; set; }

    public long ManagedHeapUsed { get; set; }

    public long ManagedHeapSize { get; set; }

    public long GraphicsDriver { get; set; }
}
