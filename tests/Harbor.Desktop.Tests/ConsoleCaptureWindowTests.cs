/*
 * Runs the sample game once as its own process and checks its console from two sides: the FPS
 * label's pixels in the last screenshot, and the lines the game printed. SampleLine picks the
 * frame-rate samples out of that output. RaylibLine marks the lines to leave out when the test
 * counts for itself what the game should have captured, before comparing that count with the
 * game's own summary line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Harbor.Desktop.Tests.Support;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The console's capture in the sample game's window: its FPS label, the printed samples and the log counts.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ConsoleCaptureWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) LabelInk = (120, 255, 140, 255);

    [WindowFact]
    public async Task TheLabelShowsTheFrameRateAndTheCountsMatchTheLinesLogged()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "shot.png");

        // Four seconds at 60 frames a second.
        GameRun run = await GameProgram.RunAsync(["--frames", "240", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertSomePixel(Decode(screenshot), (16, 12, 776, 40), LabelInk, "the FPS label's text");
        string[] lines = run.StandardOutput.Split(Environment.NewLine);
        var samples = lines.Select(line => SampleLine().Match(line)).Where(match => match.Success).ToList();
        // The pattern accepts a minus sign before the rate, so a sample with a negative or zero
        // figure still lands in the list and is turned down here.
        Assert.True(
            samples.Count(s => int.Parse(s.Groups["fps"].Value, CultureInfo.InvariantCulture) > 0 && double.Parse(s.Groups["render"].Value, CultureInfo.InvariantCulture) > 0) >= 2,
            run.ToString());

        // The capture starts as the screen is shown, just before the script says so; Raylib's own lines are not the engine's.
        int first = Array.FindIndex(lines, line => line.StartsWith("GameMain.Start: content version", StringComparison.Ordinal));
        int counts = Array.FindIndex(lines, line => line.StartsWith("Captured log:", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so this check must come before the slice, which
        // would throw on a negative start or a reversed range.
        Assert.True(first >= 0 && counts > first, run.ToString());
        // The slice holds the start line but stops before the summary, which therefore does not
        // count itself.
        int logged = lines[first..counts].Count(line => line.Length > 0 && !RaylibLine().IsMatch(line));
        Assert.Equal($"Captured log: {logged} messages, 0 warnings, 0 errors.", lines[counts]);
        // The samples are logged lines too; the start line is one of the two others asked for.
        Assert.True(logged >= samples.Count + 2, run.ToString());
    }

    [GeneratedRegex(@"^FPS (?<fps>-?\d+), frame [\d.]+ ms: update [\d.]+ ms, render (?<render>[\d.]+) ms, other -?[\d.]+ ms$")]
    private static partial Regex SampleLine();

    [GeneratedRegex(@"^(INFO|WARNING|ERROR|DEBUG): ")]
    private static partial Regex RaylibLine();
}
