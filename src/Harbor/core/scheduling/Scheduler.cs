using System.Collections;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Runs work on the main thread: per-frame, fixed-step and late listeners, pause, focus and quit listeners,
/// tasks posted from any thread, delays by phase, real time and frames, and routines.
/// Everything but <see cref="PostTask"/> and <see cref="IsMainThread"/> is for the main thread.
/// </summary>
public sealed class Scheduler : Behaviour
{
    private const string ObjectName = "Scheduler";
    private const string TaskFailedMessage = "Executing task failed.";

    private static readonly Logger logger = LogSystem.GetLogger("Scheduler");

    private static Scheduler? instance;
    private static int mainThreadId;

    private static readonly Signal updateSignal = new();
    private static readonly Signal fixedUpdateSignal = new();
    private static readonly Signal lateUpdateSignal = new();
    private static Signal quitSignal = new();
    private static Signal<bool> pauseSignal = new();
    private static Signal<bool> focusSignal = new();

    private static readonly List<SchedulerTask> running = [];
    private static readonly List<SchedulerTask> posted = [];
    private static readonly Lock postedLock = new();
    private static readonly List<SchedulerTask> nextPhase = [];
    private static readonly List<TimedTask> timed = [];
    private static List<SchedulerTask> currentFrame = [];
    private static List<SchedulerTask> nextFrame = [];
    private static int frameStamp;
    private static readonly List<FrameTask> frameNumber = [];

    /// <summary>True on the main thread recorded at start-up; false everywhere before it. Any thread.</summary>
    public static bool IsMainThread => mainThreadId != 0 && Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues a task for the next frame step on the main thread. Any thread; does not create the scheduler.</summary>
    public static void PostTask(Action task)
    {
        lock (postedLock)
        {
            posted.Add(new SchedulerTask(task));
        }
    }

    /// <summary>Runs the task at the start of the next phase (fixed step, frame step or late phase), after its listeners.</summary>
    public static void Delay(Action task)
    {
        EnsureInstance();
        nextPhase.Add(new SchedulerTask(task));
    }

    /// <summary>Runs the task in the first frame step that sees the real time since start-up at or past now + time seconds.</summary>
    public static void Delay(float time, Action task)
    {
        EnsureInstance();
        timed.Add(new TimedTask(QuorinEngine.Time.RealTimeSinceStartup + time, new SchedulerTask(task)));
    }

    /// <summary>Runs the task in the next frame's frame step, whether called before or after this frame's step.</summary>
    public static void DelayFrame(Action task)
    {
        EnsureInstance();
        List<SchedulerTask> list = frameStamp == QuorinEngine.Time.FrameCount ? currentFrame : nextFrame;
        list.Add(new SchedulerTask(task));
    }

    /// <summary>Runs the task in the first frame step whose frame number is at least the current one plus frame.</summary>
    public static void DelayFrame(int frame, Action task)
    {
        EnsureInstance();
        frameNumber.Add(new FrameTask(QuorinEngine.Time.FrameCount + frame, new SchedulerTask(task)));
    }

    /// <summary>Drops every delayed task; posted tasks and the running list stay.</summary>
    public static void ClearDelays()
    {
        nextPhase.Clear();
        timed.Clear();
        currentFrame.Clear();
        nextFrame.Clear();
        frameNumber.Clear();
    }

    public static SignalHandle ListenUpdate(Action callback) => Listen(updateSignal, callback);

    public static SignalHandle ListenFixedUpdate(Action callback) => Listen(fixedUpdateSignal, callback);

    public static SignalHandle ListenLateUpdate(Action callback) => Listen(lateUpdateSignal, callback);

    public static SignalHandle ListenApplicationQuit(Action callback) => Listen(quitSignal, callback);

    public static SignalHandle<bool> ListenApplicationPause(Action<bool> callback) => Listen(pauseSignal, callback);

    public static SignalHandle<bool> ListenApplicationFocus(Action<bool> callback) => Listen(focusSignal, callback);

    public static void UnlistenUpdate(SignalHandle handle) => Unlisten(updateSignal, handle);

    public static void UnlistenFixedUpdate(SignalHandle handle) => Unlisten(fixedUpdateSignal, handle);

    public static void UnlistenLateUpdate(SignalHandle handle) => Unlisten(lateUpdateSignal, handle);

    public static void UnlistenApplicationQuit(SignalHandle handle) => Unlisten(quitSignal, handle);

    public static void UnlistenApplicationPause(SignalHandle<bool> handle) => Unlisten(pauseSignal, handle);

    public static void UnlistenApplicationFocus(SignalHandle<bool> handle) => Unlisten(focusSignal, handle);

    /// <summary>Starts a routine that resumes each frame, owned by the scheduler's object.</summary>
    public static Routine? StartCoroutine(IEnumerator routine)
    {
        EnsureInstance();
        return instance?.StartRoutine(routine);
    }

    public static void StopCoroutine(Routine routine) => instance?.StopRoutine(routine);

    public static void StopCoroutine(IEnumerator routine) => instance?.StopRoutine(routine);

    public static void StopAllCoroutines() => instance?.StopAllRoutines();

    /// <summary>Creates the scheduler object when there is none and a player runs.</summary>
    internal static void EnsureInstance()
    {
        if (instance is not null || !Application.IsPlaying)
        {
            return;
        }

        var host = new GameObject(ObjectName);
        Scenes.KeepAcrossLoads(host);
        instance = host.AddComponent<Scheduler>();
    }

    [StartupHook]
    internal static void Initialize()
    {
        EnsureInstance();
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    internal static void ResetForTests()
    {
        ClearFrameState();
        mainThreadId = 0;
        quitSignal = new Signal();
        pauseSignal = new Signal<bool>();
        focusSignal = new Signal<bool>();
        frameStamp = 0;
    }

    protected override void OnCreated() => Scenes.KeepAcrossLoads(GameObject);

    protected override void OnUpdate()
    {
        updateSignal.Invoke();
        lock (postedLock)
        {
            running.AddRange(posted);
            posted.Clear();
        }

        running.AddRange(nextPhase);
        nextPhase.Clear();
        if (timed.Count > 0)
        {
            TakeDue(timed, QuorinEngine.Time.RealTimeSinceStartup);
        }

        frameStamp = QuorinEngine.Time.FrameCount;
        running.AddRange(currentFrame);
        currentFrame.Clear();
        (currentFrame, nextFrame) = (nextFrame, currentFrame);
        if (frameNumber.Count > 0)
        {
            TakeDue(frameNumber, QuorinEngine.Time.FrameCount);
        }

        RunTasks();
    }

    protected override void OnFixedUpdate()
    {
        fixedUpdateSignal.Invoke();
        RunNextPhaseTasks();
    }

    protected override void OnLateUpdate()
    {
        lateUpdateSignal.Invoke();
        RunNextPhaseTasks();
    }

    protected override void OnPauseChanged(bool paused) => pauseSignal.Invoke(paused);

    protected override void OnFocusChanged(bool focused) => focusSignal.Invoke(focused);

    protected override void OnQuit() => quitSignal.Invoke();

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            ClearFrameState();
        }
    }

    // What ends with the scheduler's object; the pause, focus and quit listeners stay.
    private static void ClearFrameState()
    {
        updateSignal.Clear();
        fixedUpdateSignal.Clear();
        lateUpdateSignal.Clear();
        running.Clear();
        lock (postedLock)
        {
            posted.Clear();
        }

        ClearDelays();
        instance = null;
    }

    private static SignalHandle Listen(Signal signal, Action callback)
    {
        EnsureInstance();
        return signal.Add(callback);
    }

    private static SignalHandle<bool> Listen(Signal<bool> signal, Action<bool> callback)
    {
        EnsureInstance();
        return signal.Add(callback);
    }

    private static void Unlisten(Signal signal, SignalHandle handle)
    {
        if (instance is not null)
        {
            signal.Remove(handle);
        }
    }

    private static void Unlisten(Signal<bool> signal, SignalHandle<bool> handle)
    {
        if (instance is not null)
        {
            signal.Remove(handle);
        }
    }

    // Moves the due entries to the running list in list order and keeps the others in theirs, without allocating.
    private static void TakeDue<TEntry>(List<TEntry> list, double now)
        where TEntry : struct, IDueTask
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            TEntry entry = list[i];
            if (entry.Due <= now)
            {
                running.Add(entry.Task);
            }
            else
            {
                list[kept++] = entry;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static void RunNextPhaseTasks()
    {
        if (nextPhase.Count == 0)
        {
            return;
        }

        running.AddRange(nextPhase);
        nextPhase.Clear();
        RunTasks();
    }

    private static void RunTasks()
    {
        // The count is read every pass; a failure, and even a failure to log it, never ends the walk.
        for (int i = 0; i < running.Count; i++)
        {
            try
            {
                Action callback = running[i].Callback ?? throw new ArgumentNullException(nameof(SchedulerTask.Callback), "The task is missing.");
                callback();
            }
            catch (Exception failure)
            {
                ReportFailedTask(failure);
            }
        }

        running.Clear();
    }

    private static void ReportFailedTask(Exception failure)
    {
        try
        {
            logger.Error(instance, failure, TaskFailedMessage);
        }
        catch (Exception logFailure)
        {
            EngineConsole.LogException(logFailure, instance);
        }
    }
}
