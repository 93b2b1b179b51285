using System.Diagnostics;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Real time from the system's high-resolution timer, in seconds since it was made.</summary>
internal sealed class HighResolutionClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
