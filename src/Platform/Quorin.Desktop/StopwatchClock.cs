using System.Diagnostics;

namespace QuorinEngine.Desktop;

/// <summary>Real time from the system's high-resolution timer, in seconds since the clock was made; the desktop player's clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
