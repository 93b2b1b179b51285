using System.Runtime.ExceptionServices;

namespace Harbor.Quorin;

/// <summary>
/// The reading of a manifest body while it is unpacked: it runs once, on a pool thread from <see cref="Start"/>, or
/// on the caller's thread when the pool has not begun it by the time its result is asked for (a busy pool then costs
/// no wait, only the overlap).
/// </summary>
internal sealed class ManifestBodyReading<T>
{
    private readonly Func<T> read;
    private readonly object gate = new();
    private bool done;
    private int claimed;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public ManifestBodyReading(Func<T> read)
    {
        this.read = read;
    }

    public void Start() => ThreadPool.UnsafeQueueUserWorkItem(static reading => reading.RunUnlessClaimed(), this, preferLocal: false);

    /// <summary>The reading's result, or its failure thrown again.</summary>
    public T Result()
    {
        Finish(run: true);
        failure?.Throw();
        return result!;
    }

    /// <summary>Waits for a reading that has begun to end, and keeps one that has not from beginning.</summary>
    public void Finish() => Finish(run: false);

    private void Finish(bool run)
    {
        if (Interlocked.Exchange(ref claimed, 1) == 0)
        {
            if (run)
            {
                Run();
            }

            return;
        }

        lock (gate)
        {
            while (!done)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void RunUnlessClaimed()
    {
        if (Interlocked.Exchange(ref claimed, 1) == 0)
        {
            Run();
        }
    }

    private void Run()
    {
        try
        {
            result = read();
        }
        catch (Exception caught)
        {
            failure = ExceptionDispatchInfo.Capture(caught);
        }
        finally
        {
            lock (gate)
            {
                done = true;
                Monitor.PulseAll(gate);
            }
        }
    }
}
