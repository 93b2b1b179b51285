using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Runs a task at a fixed interval, or once after a delay, in scaled or unscaled frame time times a speed factor.
/// Each timer is an update listener of the scheduler and runs at most once per frame; a late timer catches up one
/// run per frame, never dropping a period. A timer lives while it runs, whether or not its caller keeps it; dispose
/// it to stop it. Main thread.
/// </summary>
public sealed class RepeatedTimer : IDisposable
{
    private const string TaskFailedMessage = "Invoke repeated timer event occur an exception.";

    private static readonly Logger logger = LogSystem.GetLogger("RepeatedTimer");

    // The live timers, newest first, linked through the timers themselves.
    private static RepeatedTimer? head;

    private Action? task;
    private SignalHandle? updateHandle;
    private RepeatedTimer? next;
    private RepeatedTimer? previous;

    // Counted in double: sixty float frames of 1/60 s must add up to the second they make, not fall short of it.
    private double leftTime;

    private RepeatedTimer(float leftTime, float repeatTime)
    {
        this.leftTime = leftTime;
        RepeatTime = repeatTime;
    }

    /// <summary>Factor applied to the elapsed frame time; 0 holds the countdown without stopping the timer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Count unscaled frame time, which the engine's time scale does not slow or stop.</summary>
    public bool Unscaled { get; set; }

    /// <summary>Seconds until the next run; at or below 0 while the timer is catching up.</summary>
    public float LeftTime => (float)leftTime;

    /// <summary>Seconds added to <see cref="LeftTime"/> after each run.</summary>
    public float RepeatTime { get; }

    /// <summary>Runs the task every interval, the first time one interval from now.</summary>
    public static RepeatedTimer Repeat(float interval, Action task) => Repeat(interval, interval, task);

    /// <summary>Runs the task after the delay, then every interval.</summary>
    public static RepeatedTimer Repeat(float delay, float interval, Action task)
    {
        var timer = new RepeatedTimer(delay, interval) { task = task };
        timer.Register();
        return timer;
    }

    /// <summary>Runs the task once after the delay, then disposes the timer, also when the task fails.</summary>
    public static RepeatedTimer Once(float delay, Action task)
    {
        var timer = new RepeatedTimer(delay, delay);
        timer.task = () =>
        {
            try
            {
                task?.Invoke();
            }
            finally
            {
                timer.Dispose();
            }
        };
        timer.Register();
        return timer;
    }

    /// <summary>Stops every live timer, for example when the scripts' environment restarts.</summary>
    public static void ClearAll()
    {
        RepeatedTimer? timer = head;
        head = null;
        while (timer is not null)
        {
            RepeatedTimer? following = timer.next;
            timer.Stop();
            timer.next = null;
            timer.previous = null;
            timer = following;
        }
    }

    /// <summary>Stops the timer for good; a timer already stopped is left as it is.</summary>
    public void Dispose()
    {
        if (updateHandle is null)
        {
            return;
        }

        Stop();
        if (previous is not null)
        {
            previous.next = next;
        }
        else if (head == this)
        {
            head = next;
        }

        if (next is not null)
        {
            next.previous = previous;
        }

        next = null;
        previous = null;
    }

    /// <summary>True until the timer is disposed or cleared.</summary>
    internal bool IsRunning => updateHandle is not null;

    /// <summary>The live timers, newest first.</summary>
    internal static List<RepeatedTimer> LiveTimers()
    {
        var timers = new List<RepeatedTimer>();
        for (RepeatedTimer? timer = head; timer is not null; timer = timer.next)
        {
            timers.Add(timer);
        }

        return timers;
    }

    internal static void ResetForTests() => ClearAll();

    private void Register()
    {
        updateHandle = Scheduler.ListenUpdate(Tick);
        next = head;
        if (head is not null)
        {
            head.previous = this;
        }

        head = this;
    }

    private void Stop()
    {
        if (updateHandle is not null)
        {
            Scheduler.UnlistenUpdate(updateHandle);
            updateHandle = null;
        }

        task = null;
    }

    private void Tick()
    {
        float frameTime = Unscaled ? QuorinEngine.Time.UnscaledDeltaTime : QuorinEngine.Time.DeltaTime;
        leftTime -= (double)frameTime * Speed;
        if (leftTime > 0d)
        {
            return;
        }

        try
        {
            task?.Invoke();
        }
        catch (Exception failure)
        {
            ReportFailedTask(failure);
        }

        leftTime += RepeatTime;
    }

    private static void ReportFailedTask(Exception failure)
    {
        // The failure goes no further, even when logging it fails: the update listeners after this one still run.
        try
        {
            logger.Error(failure, TaskFailedMessage);
        }
        catch (Exception logFailure)
        {
            EngineConsole.LogException(logFailure);
        }
    }
}
