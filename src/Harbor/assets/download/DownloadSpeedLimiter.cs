using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Measures the download speed over windows of the engine's real time; it limits nothing.</summary>
public sealed class DownloadSpeedLimiter
{
    private float windowStart = Time.RealTimeSinceStartup;
    private ulong windowBytes;

    /// <summary>Seconds a window lasts before the speed is taken.</summary>
    public float SampleInterval { get; set; } = 0.5f;

    /// <summary>Bytes per second of the last closed window; kept while no data arrives.</summary>
    public int Speed { get; private set; }

    public void AddBytes(int count)
    {
        windowBytes += (ulong)Math.Max(count, 0);
        float now = Time.RealTimeSinceStartup;
        float elapsed = now - windowStart;
        if (elapsed > SampleInterval)
        {
            Speed = (int)Math.Min(windowBytes / elapsed, int.MaxValue);
            windowStart = now;
            windowBytes = 0;
        }
    }
}
