namespace Harbor.Quorin;

/// <summary>A task due in the frame step of a frame number.</summary>
internal readonly record struct FrameTask(int DueFrame, SchedulerTask Task) : IDueTask
{
    double IDueTask.Due => DueFrame;
}
