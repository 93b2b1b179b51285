using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Harbor.Quorin.Tests;

public sealed class ListenerSweepTests : SdkPlayerTest
{
    public ListenerSweepTests() => ProbeJavaClass.Register();

    [Fact]
    public void ProxiesAreRegisteredFromConstructionOnceEachAndOtherArgumentsNever()
    {
        var first = new ProbeCallback();
        var second = new ProbeCallback();

        AgentUtility.AddCallbackHandleToList([first, "text", null, 3, first]);
        AgentUtility.AddCallbackHandleToList([second]);

        Assert.Equal(2, AgentUtility.AndroidListeners.Count);
        Assert.Contains(first, AgentUtility.AndroidListeners);
        Assert.Contains(second, AgentUtility.AndroidListeners);
    }

    [Fact]
    public void TheSweepCleansEveryProxyOnceEmptiesTheSetAndFreesPinnedHandles()
    {
        var first = new ProbeCallback();
        var second = new ProbeCallback();
        WeakReference held = HoldWithHandle();
        Collect();
        Assert.True(held.IsAlive);

        AgentUtility.CleanCallback();
        AgentUtility.CleanCallback();
        Collect();

        Assert.Equal((1, 1), (first.CleanCalls, second.CleanCalls));
        Assert.Empty(AgentUtility.AndroidListeners);
        Assert.False(held.IsAlive);
    }

    [Fact]
    public void AProxyMadeDuringTheSweepStaysRegisteredForTheNextOne()
    {
        ProbeCallback? madeDuringSweep = null;
        var cleaner = new ProbeCallbackThatMakesAnother(() => madeDuringSweep = new ProbeCallback());

        AgentUtility.CleanCallback();

        Assert.NotNull(madeDuringSweep);
        Assert.Same(madeDuringSweep, Assert.Single(AgentUtility.AndroidListeners));
        Assert.Equal(1, cleaner.CleanCalls);
    }

    [Fact]
    public void ProxiesMadeOnManyThreadsAtOnceAreAllRegistered()
    {
        const int PerThread = 200;
        Thread[] threads = [.. Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                _ = new ProbeCallback();
            }
        }))];

        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(threads.Length * PerThread, AgentUtility.AndroidListeners.Count);
    }

    [Fact]
    public void SdkManagerCleanupStartsTheSweep()
    {
        var proxy = new ProbeCallback { OnCall = () => { } };

        SDKManager.Cleanup();

        Assert.Null(proxy.OnCall);
        Assert.Empty(AgentUtility.AndroidListeners);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference HoldWithHandle()
    {
        var target = new object();
        AgentUtility.AddPtrHandleToList(GCHandle.ToIntPtr(GCHandle.Alloc(target)));
        return new WeakReference(target);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private sealed class ProbeCallbackThatMakesAnother(Action makeAnother) : HarborAndroidProxy(ProbeJavaClass.CallbackInterface)
    {
        public int CleanCalls { get; private set; }

        public override void CleanCallback()
        {
            CleanCalls++;
            makeAnother();
        }
    }
}
