using System.Diagnostics;
using QuorinEngine.Profiling;

namespace QuorinEngine.Desktop;

/// <summary>
/// The desktop's memory figures: the process's resident and committed memory, the garbage collector's heap, and the
/// bytes of the textures uploaded to the GPU. Each read asks the system afresh.
/// </summary>
internal sealed class DesktopMemoryCounters(RaylibRenderBackend backend) : IMemoryCounters
{
    public bool Supported => true;

    public long TotalAllocated
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.WorkingSet64;
        }
    }

    public long TotalReserved
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.PrivateMemorySize64;
        }
    }

    public long ManagedHeapUsed => GC.GetTotalMemory(forceFullCollection: false);

    // What the last collection left committed; before the first one, no less than what is in use.
    public long ManagedHeapSize => Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, ManagedHeapUsed);

    public long GraphicsDriver => backend.TextureBytes;
}
