using System.Diagnostics;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Spreads instantiations over frames: at most <see cref="MaxCountPerFrame"/> per frame and while the frame's
/// instantiations have taken less than <see cref="MaxMillisecondsPerFrame"/>; the rest wait and are made in later
/// frames, highest priority first (equal priorities in request order). Every request is answered exactly once on the
/// main thread, with the instance or with none when its template was destroyed or the instantiation failed.
/// Main thread only.
/// </summary>
public sealed class InstantiateQueue : IDisposable
{
    private static readonly Logger logger = LogSystem.GetLogger("InstantiateQueue");

    private readonly PriorityQueue<Request> waiting = new(RequestOrder.Instance);
    private readonly Stopwatch stopwatch = new();
    private readonly SignalHandle frameStep;
    private long nextSequence;
    private int count;

    public InstantiateQueue(int maxCountPerFrame, long maxMillisecondsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxCountPerFrame);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxMillisecondsPerFrame);
        MaxCountPerFrame = maxCountPerFrame;
        MaxMillisecondsPerFrame = maxMillisecondsPerFrame;
        frameStep = Scheduler.ListenUpdate(Step);
    }

    public int MaxCountPerFrame { get; }

    public long MaxMillisecondsPerFrame { get; }

    /// <summary>Requests waiting for a later frame.</summary>
    public int PendingCount => waiting.Count;

    /// <summary>Makes an instance of the template now when this frame's limits allow, else in a later frame; callback gets it or none.</summary>
    public void Instantiate(GameObject template, int priority, Action<GameObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(callback);
        var request = new Request(template, callback, priority, ++nextSequence);
        if (HasRoom)
        {
            Make(request);
        }
        else
        {
            waiting.Push(request);
        }
    }

    /// <summary>Stops the per-frame step; waiting requests are answered with none.</summary>
    public void Dispose()
    {
        Scheduler.UnlistenUpdate(frameStep);
        while (waiting.Count > 0)
        {
            Answer(waiting.Pop(), null);
        }
    }

    private bool HasRoom => count < MaxCountPerFrame && stopwatch.ElapsedMilliseconds < MaxMillisecondsPerFrame;

    private void Step()
    {
        count = 0;
        stopwatch.Reset();
        while (waiting.Count > 0 && HasRoom)
        {
            Make(waiting.Pop());
        }
    }

    private void Make(Request request)
    {
        GameObject? instance = null;
        if (request.Template.IsAlive)
        {
            stopwatch.Start();
            try
            {
                instance = GameObject.Instantiate(request.Template);
            }
            catch (Exception failure)
            {
                logger.Error(failure, "Instantiating '{0}' failed.", request.Template.Name);
            }
            finally
            {
                stopwatch.Stop();
            }

            count++;
        }

        Answer(request, instance);
    }

    private static void Answer(Request request, GameObject? instance)
    {
        try
        {
            request.Callback(instance);
        }
        catch (Exception failure)
        {
            logger.Error(failure, "Executing task failed.");
        }
    }

    private readonly record struct Request(GameObject Template, Action<GameObject?> Callback, int Priority, long Sequence);

    private sealed class RequestOrder : IComparer<Request>
    {
        public static readonly RequestOrder Instance = new();

        // The queue takes a greatest element first: a higher priority, then an earlier request.
        public int Compare(Request x, Request y)
        {
            int byPriority = x.Priority.CompareTo(y.Priority);
            return byPriority != 0 ? byPriority : y.Sequence.CompareTo(x.Sequence);
        }
    }
}
