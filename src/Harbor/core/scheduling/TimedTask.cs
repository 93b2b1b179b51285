namespace Harbor.Quorin;

/// <summary>A task due at a real time since start-up, in seconds.</summary>
internal readonly record struct TimedTask(float DueTime, SchedulerTask Task) : IDueTask
{
    double IDueTask.Due => DueTime;
}
