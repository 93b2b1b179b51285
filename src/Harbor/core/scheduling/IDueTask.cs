namespace Harbor.Quorin;

/// <summary>A delayed task with the point (a time or a frame number) from which it is due.</summary>
internal interface IDueTask
{
    double Due { get; }

    SchedulerTask Task { get; }
}
