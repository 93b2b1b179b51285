/*
 * Checks that the static Profiler reads its figures from the current player's MemoryCounters and
 * gives zeros when these are unsupported or no player exists.
 */
using QuorinEngine.Profiling;

namespace QuorinEngine.Tests;

public sealed class ProfilerTests : PlayerTestBase
{
    [Fact]
    public void FiguresComeFromThePlayersCounters()
    {
        // Each figure differs, so a mix-up between two would show, and the first two exceed the
        // range of an int (2,147,483,647).
        Player.MemoryCounters = new ManualMemoryCounters
        {
            TotalAllocated = 3_000_000_000L,
            TotalReserved = 4_000_000_000L,
            ManagedHeapUsed = 5L,
            ManagedHeapSize = 6L,
            GraphicsDriver = 7L,
        };

        Assert.True(Profiler.Supported);
        Assert.Equal(
            (3_000_000_000L, 4_000_000_000L, 5L, 6L, 7L),
            (Profiler.TotalAllocatedMemory, Profiler.TotalReservedMemory, Profiler.ManagedHeapUsed, Profiler.ManagedHeapSize, Profiler.GraphicsDriverMemory));
    }

    [Fact]
    public void UnsupportedCountersAndNoPlayerReadZero()
    {
        // The counters hold values other than zero, so the zeros read below come from Supported
        // being false.
        Player.MemoryCounters = new ManualMemoryCounters { Supported = false, TotalAllocated = 1, GraphicsDriver = 2 };
        Assert.Equal((false, 0L, 0L), (Profiler.Supported, Profiler.TotalAllocatedMemory, Profiler.GraphicsDriverMemory));

        Player.Dispose();
        Assert.Equal((false, 0L), (Profiler.Supported, Profiler.TotalReservedMemory));
    }
}
