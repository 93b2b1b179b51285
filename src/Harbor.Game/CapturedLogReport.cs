using System.Globalization;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>At quit, prints the counts of the log lines the console captured; with <see cref="LogsSampleError"/>, logs one error at frame 30 for the HUD to show.</summary>
internal sealed class CapturedLogReport : Behaviour
{
    /// <summary>The frame the sample error is logged in.</summary>
    public const int SampleErrorFrame = 30;

    /// <summary>The sample error's text.</summary>
    public const string SampleError = "Sample error: the console's HUD shows this line in red.";

    /// <summary>Log <see cref="SampleError"/> (from --console-error).</summary>
    public static bool LogsSampleError { get; set; }

    protected override void OnUpdate()
    {
        if (LogsSampleError && Time.FrameCount == SampleErrorFrame)
        {
            EngineConsole.LogError(SampleError);
        }
    }

    protected override void OnQuit()
    {
        if (Diagnostics.Instance?.Collector is { } log)
        {
            EngineConsole.Log(string.Create(
                CultureInfo.InvariantCulture, $"Captured log: {log.InfoCount} messages, {log.WarningCount} warnings, {log.ErrorCount} errors."));
        }
    }
}
