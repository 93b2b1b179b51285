namespace Harbor.Quorin;

/// <summary>
/// Several downloads as one task: progress summed over its members, each member's end reported by index, and one
/// final event: <see cref="OnCompleted"/> (empty text) when every member completed, successfully or not, or
/// <see cref="OnStop"/> with the stopped count when the last outstanding member ended and any had been stopped.
/// </summary>
public sealed class BatchDownloadTask : IDownloadTask
{
    private readonly QuorinDownloadTask?[] members;
    private readonly long[] receivedBytes;
    private readonly Dictionary<string, float> fractions = new(StringComparer.Ordinal);
    private readonly bool sizesKnown;
    private readonly long totalSize;
    private float fractionSum;
    private int remaining;
    private int stoppedCount;

    internal BatchDownloadTask(QuorinDownloadTask?[] members, bool sizesKnown, long totalSize)
    {
        this.members = members;
        this.sizesKnown = sizesKnown;
        this.totalSize = totalSize;
        receivedBytes = new long[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] is not { } member)
            {
                continue;
            }

            int index = i;
            TaskCount++;
            member.OnCompleted += error => MemberCompleted(index, error);
            member.OnIndividualStop += MemberStopped;
            member.OnProgress += (fraction, received, _) => MemberProgress(index, member.URL, fraction, received);
        }

        remaining = TaskCount;
    }

    public event Action<string?>? OnCompleted;

    /// <summary>Accepted but never raised by a batch.</summary>
    public event Action<float, int, int>? OnProgress
    {
        add { }
        remove { }
    }

    public event Action<int>? OnStop;

    public event Action<bool, string>? OnIndividualStop;

    public event Action<float, long, long, int, int>? OnBatchProgress;

    public event Action<int, string?>? OnIndividualCompleted;

    /// <summary>Sum over the members of their latest received byte count.</summary>
    public long DownloadedBytes { get; private set; }

    /// <summary>Members that completed (failures included).</summary>
    public int FinishedCount { get; private set; }

    /// <summary>Members that exist (configs that were not none).</summary>
    public int TaskCount { get; }

    /// <summary>The member tasks by config index; none where the config was none.</summary>
    internal IReadOnlyList<QuorinDownloadTask?> Members => members;

    /// <summary>Stops every member in index order; members that already ended are not affected.</summary>
    public void Stop()
    {
        foreach (QuorinDownloadTask? member in members)
        {
            member?.Stop();
        }

        if (OnStop is { } stop)
        {
            ClearListeners();
            stop(TaskCount);
        }
    }

    private void MemberProgress(int index, string url, float fraction, int received)
    {
        DownloadedBytes += received - receivedBytes[index];
        receivedBytes[index] = received;
        float batchFraction;
        if (sizesKnown)
        {
            batchFraction = totalSize == 0 ? 0f : (float)((double)DownloadedBytes / totalSize);
        }
        else
        {
            fractionSum += fraction - fractions.GetValueOrDefault(url);
            fractions[url] = fraction;
            batchFraction = fractionSum / TaskCount;
        }

        OnBatchProgress?.Invoke(batchFraction, DownloadedBytes, totalSize, FinishedCount, TaskCount);
    }

    private void MemberCompleted(int index, string? error)
    {
        remaining--;
        OnIndividualCompleted?.Invoke(index, error);
        FinishedCount++;
        if (FinishedCount == TaskCount)
        {
            Action<string?>? completed = OnCompleted;
            ClearListeners();
            completed?.Invoke(string.Empty);
        }
        else if (remaining == 0 && stoppedCount > 0)
        {
            RaiseStop();
        }
    }

    private void MemberStopped(bool notStarted, string url)
    {
        remaining--;
        stoppedCount++;
        OnIndividualStop?.Invoke(notStarted, url);
        if (remaining == 0)
        {
            RaiseStop();
        }
    }

    private void RaiseStop()
    {
        Action<int>? stop = OnStop;
        ClearListeners();
        stop?.Invoke(stoppedCount);
    }

    private void ClearListeners()
    {
        OnCompleted = null;
        OnStop = null;
        OnIndividualStop = null;
        OnBatchProgress = null;
        OnIndividualCompleted = null;
    }
}
