/*
 * Points the simulated logcat at a file through Sdk.Logcat.LinesFile and checks what comes out
 * when a sampler starts. Start plays the part of the client: it creates the sampler, hands it a
 * callback that fills the received list, and waits for the Java side. Lines are expected without a
 * Step, so they do not wait for a frame.
 */
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The simulated logcat's file of lines read on start: long lines cut, a file that cannot be read reported.</summary>
public sealed class SimulatedLogcatSamplerFileTests : SdkPlayerTest
{
    /// <summary>
    /// Filled under a lock by the callback and read by the tests only after WaitForJava has
    /// returned.
    /// </summary>
    private readonly List<(string? Time, string? Priority, string? Tag, string? Info)> received = [];

    [Fact]
    public void TheFilesLinesArriveInOrderEachCutToTheLongestLine()
    {
        string file = Path.Combine(DataFolder, "logcat.txt");
        // Three times the limit tells cutting from splitting: one line of MaxLineLength characters
        // must arrive and the remainder must vanish.
        string longMessage = new('x', SimulatedLogcatSampler.MaxLineLength * 3);
        // The text mixes both line endings and leaves the last line open. Only the first line has
        // the logcat layout and is split into fields; the others arrive whole as info, with null
        // time, priority and tag.
        File.WriteAllText(file, "12-30 14:37:49.123  1234  5678 I Harbor: first\r\nplain line\n" + longMessage + "\nlast");
        Sdk.Logcat.LinesFile = file;

        Start();

        Assert.Equal(
            [("12-30 14:37:49.123", "I", "Harbor", "first"), (null, null, null, "plain line"), (null, null, null, longMessage[..SimulatedLogcatSampler.MaxLineLength]), (null, null, null, "last")],
            received);
    }

    [Fact]
    public void AFileThatCannotBeReadIsReportedAsOneErrorLine()
    {
        // This file is never created, so reading it has to fail.
        string file = Path.Combine(DataFolder, "gone.txt");
        Sdk.Logcat.LinesFile = file;

        Start();

        Assert.Empty(received);
        var error = Assert.Single(EngineConsole.Entries, static entry => entry.Kind == ConsoleEntryKind.Error);
        Assert.Contains("gone.txt", error.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(EngineConsole.Entries, static entry => entry.Kind == ConsoleEntryKind.Exception);
    }

    private void Start()
    {
        using var sampler = new JavaObjectHandle(SimulatedLogcatSampler.ClassName);
        // The callback goes in before start, since the file is read on starting.
        sampler.Call("init", new LogcatProxyCallback((time, priority, tag, info) =>
        {
            lock (received)
            {
                received.Add((time, priority, tag, info));
            }
        }));
        sampler.Call("start");
        WaitForJava();
    }
}
