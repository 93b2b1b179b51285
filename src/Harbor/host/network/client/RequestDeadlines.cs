using System.Diagnostics;

namespace Tessera;

/// <summary>
/// The time-outs of a client's waiting requests, on one timer: every request has the same time-out, so deadlines come
/// in the order requests were added, and the timer is set for the oldest. A request whose deadline passes gets null
/// as its reply, on the synchronization context it was added on (the main thread).
/// </summary>
internal sealed class RequestDeadlines
{
    private readonly Lock gate = new();
    private readonly Queue<(long Deadline, TaskCompletionSource<string?> Pending, SynchronizationContext? Context)> waiting = new();
    private readonly long timeoutTicks;
    private readonly Timer timer;

    public RequestDeadlines(int timeoutMs)
    {
        timeoutTicks = Math.Max(0, (long)timeoutMs) * Stopwatch.Frequency / 1000;
        timer = new Timer(_ => Expire());
    }

    public void Add(TaskCompletionSource<string?> pending)
    {
        lock (gate)
        {
            waiting.Enqueue((Stopwatch.GetTimestamp() + timeoutTicks, pending, SynchronizationContext.Current));
            if (waiting.Count == 1)
            {
                Arm(timeoutTicks);
            }
        }
    }

    // On the timer's thread: every request past its deadline times out, then the timer waits for the next one.
    private void Expire()
    {
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            while (waiting.TryPeek(out var head) && head.Deadline <= now)
            {
                waiting.Dequeue();
                if (!head.Pending.Task.IsCompleted)
                {
                    TimeOut(head.Pending, head.Context);
                }
            }

            if (waiting.TryPeek(out var next))
            {
                Arm(next.Deadline - now);
            }
        }
    }

    private static void TimeOut(TaskCompletionSource<string?> pending, SynchronizationContext? context)
    {
        if (context is null)
        {
            pending.TrySetResult(null);
        }
        else
        {
            context.Post(static state => ((TaskCompletionSource<string?>)state!).TrySetResult(null), pending);
        }
    }

    private void Arm(long ticks) =>
        timer.Change(Math.Max(1, (long)Math.Ceiling(ticks * 1000.0 / Stopwatch.Frequency)), Timeout.Infinite);
}
