namespace Harbor.Quorin;

/// <summary>
/// One download or one batch. A single task raises <see cref="OnCompleted"/> (error text, null on success),
/// <see cref="OnProgress"/> and <see cref="OnIndividualStop"/>; the batch events belong to batches. Events are raised
/// on the main thread; every listener is dropped when the task ends.
/// </summary>
public interface IDownloadTask
{
    event Action<string?>? OnCompleted;

    /// <summary>Fraction, downloaded bytes, expected bytes.</summary>
    event Action<float, int, int>? OnProgress;

    /// <summary>The number of stopped members.</summary>
    event Action<int>? OnStop;

    /// <summary>Whether the download had not started, and its address.</summary>
    event Action<bool, string>? OnIndividualStop;

    /// <summary>Fraction, downloaded bytes, total bytes, finished count, task count.</summary>
    event Action<float, long, long, int, int>? OnBatchProgress;

    /// <summary>Member index and its error text (null or empty on success).</summary>
    event Action<int, string?>? OnIndividualCompleted;

    void Stop();
}
