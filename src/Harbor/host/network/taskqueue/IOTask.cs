namespace Tessera;

/// <summary>
/// One result of a worker's network work, queued for the main thread. It runs only while the worker that made it
/// is still the manager's active one; otherwise it is dropped.
/// </summary>
public abstract class IOTask(IOWorker owner)
{
    /// <summary>The worker that made the task.</summary>
    protected IOWorker owner { get; } = owner ?? throw new ArgumentNullException(nameof(owner));

    public override string ToString() => GetType().Name;

    /// <summary>True when the task's worker is the active one.</summary>
    public virtual bool IsValid(IOWorker? activeIOWorker) => owner == activeIOWorker;

    /// <summary>Does the task's work on the main thread, reading the manager's callback as it is now.</summary>
    public abstract bool Execute();
}
