namespace Harbor.Quorin;

/// <summary>One callback without arguments queued on the scheduler.</summary>
internal readonly record struct SchedulerTask(Action? Callback);
