using System.Diagnostics;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A framework player test with the simulated SDK (the clients report their timings through it) and servers on
/// 127.0.0.1 that the test owns. The clients' steps resume on the player's thread, so waiting for a client means
/// stepping the player (with a zero delta) until the awaited event has happened; the bound is only a safety net.
/// </summary>
public abstract class NetworkPlayerTest : SdkPlayerTest, IDisposable
{
    /// <summary>How long any wait may take before the test fails; never a measure of anything.</summary>
    protected static readonly TimeSpan SafetyNet = TimeSpan.FromSeconds(60);

    private readonly List<IDisposable> owned = [];

    public new void Dispose()
    {
        foreach (IDisposable item in Enumerable.Reverse(owned))
        {
            item.Dispose();
        }

        base.Dispose();
    }

    /// <summary>Disposed when the test ends, before the player.</summary>
    protected T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    /// <summary>Steps the player until the condition holds.</summary>
    protected void StepUntil(Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > SafetyNet)
            {
                throw new TimeoutException("Waited in vain for " + what + ".");
            }

            Player.Step(1, 0f);
            Thread.Yield();
        }
    }

    /// <summary>Steps the player until the task has ended, then returns its result (or throws its failure).</summary>
    protected T StepUntil<T>(Task<T> task, string what)
    {
        StepUntil(() => task.IsCompleted, what);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps the player until the task has ended, then throws its failure if it failed.</summary>
    protected void StepUntil(Task task, string what)
    {
        StepUntil(() => task.IsCompleted, what);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps the player until nothing more is queued for its main thread.</summary>
    protected void StepUntilIdle()
    {
        StepUntil(() => Player.MainThreadContext.PendingCount == 0, "the main thread to run what was queued for it");
    }
}
