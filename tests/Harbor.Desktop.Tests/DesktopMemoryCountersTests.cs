/*
 * Reads the memory counters in the test process itself, with a render backend that has uploaded
 * nothing. A one-megabyte array held during the checks gives each figure a lower bound that is
 * certain, where exact values would change from run to run.
 */
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

/// <summary>The desktop's memory figures, read from this process; no window is opened.</summary>
public sealed class DesktopMemoryCountersTests
{
    [Fact]
    public void TheFiguresAreTheProcesssAndTheHeapsAndNoTexturesAreHeldBeforeAnyIsUploaded()
    {
        var counters = new DesktopMemoryCounters(new RaylibRenderBackend());
        byte[] held = new byte[1 << 20];

        Assert.True(counters.Supported);
        Assert.True(counters.TotalAllocated > held.Length, $"resident {counters.TotalAllocated}");
        Assert.True(counters.TotalReserved > held.Length, $"committed {counters.TotalReserved}");
        Assert.True(counters.ManagedHeapUsed > held.Length, $"heap used {counters.ManagedHeapUsed}");
        Assert.True(counters.ManagedHeapSize > held.Length, $"heap size {counters.ManagedHeapSize}");
        // No texture has been uploaded through this backend, so the figure is exactly zero.
        Assert.Equal(0L, counters.GraphicsDriver);
        // Keeps the array reachable up to here; without it the collector could free it before the
        // heap figures are read.
        GC.KeepAlive(held);
    }
}
