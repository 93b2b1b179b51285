using System.Diagnostics;

namespace Tessera;

/// <summary>
/// The time-outs of a client's waiting requests, on one timer: every request has the same time-out, so deadlines come
/// in the order requests were added, and the timer is set for the oldest. A request whose deadline passes gets null
/// as its reply, on the synchronization context it was added on (the main thread). Requests answered in time leave the
/// queue as the next one is added, so their replies are not held until their deadlines.
/// </summary>
internal sealed class RequestDeadlines
{
    private readonly Lock gate = new();
    private readonly Queue<(long Deadline, TaskCompletionSource<string?> Pending, SynchronizationContext? Context)> waiting = new();
    private readonly long timeoutTicks;
    private readonly Timer timer;
    // Whether the timer is set; it may be set for a request that has since been answered, and then only fires early.
    private bool armed;

    public RequestDeadlines(int timeoutMs)
    {
        timeoutTicks = Math.Max(0, (long)timeoutMs) * Stopwatch.Frequency / 1000;
        timer = new Timer(_ => Expire());
    }

    public void Add(TaskCompletionSource<string?> pending)
    {
        lock (gate)
        {
            while (waiting.TryPeek(out var head) && head.Pending.Task.IsCompleted)
            {
                waiting.Dequeue();
            }

            waiting.Enqueue((Stopwatch.GetTimestamp() + timeoutTicks, pending, SynchronizationContext.Current));
            if (!armed)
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
            armed = false;
            while (waiting.TryPeek(out var head) && (head.Deadline <= now || head.Pending.Task.IsCompleted))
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

    private void Arm(long ticks)
    {
        armed = true;
        timer.Change(Math.Max(1, (long)Math.Ceiling(ticks * 1000.0 / Stopwatch.Frequency)), Timeout.Infinite);
    }
}
