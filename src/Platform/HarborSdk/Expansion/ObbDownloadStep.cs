namespace Harbor.Sdk.Simulation;

/// <summary>
/// One report of the simulated downloader service: the service connected, a state number (5 writes the file under
/// its final name; 16, 18 and 19 drop the partial file), or progress in bytes with the time left and the speed.
/// </summary>
public sealed record ObbDownloadStep(ObbDownloadStepKind Kind, int StateNumber, long TotalSize, long CurrentSize, long TimeRemaining, float CurrentSpeed)
{
    public static ObbDownloadStep ConnectService() => new(ObbDownloadStepKind.ServiceConnected, 0, 0, 0, 0, 0f);

    public static ObbDownloadStep ReportState(int state) => new(ObbDownloadStepKind.State, state, 0, 0, 0, 0f);

    public static ObbDownloadStep ReportProgress(long totalSize, long currentSize, long timeRemaining, float currentSpeed) =>
        new(ObbDownloadStepKind.Progress, 0, totalSize, currentSize, timeRemaining, currentSpeed);
}
