namespace QuorinEngine.Profiling;

/// <summary>Where the profiler reads its memory figures, in bytes; each read is taken afresh. Main thread.</summary>
public interface IMemoryCounters
{
    /// <summary>Whether the platform gives these figures at all; without, every figure reads 0.</summary>
    bool Supported { get; }

    /// <summary>Memory the engine has in use.</summary>
    long TotalAllocated { get; }

    /// <summary>Memory the engine holds from the system, in use or not.</summary>
    long TotalReserved { get; }

    /// <summary>Bytes of live objects on the managed heap.</summary>
    long ManagedHeapUsed { get; }

    /// <summary>Size of the managed heap.</summary>
    long ManagedHeapSize { get; }

    /// <summary>Memory the graphics driver holds for the game (its textures).</summary>
    long GraphicsDriver { get; }
}
