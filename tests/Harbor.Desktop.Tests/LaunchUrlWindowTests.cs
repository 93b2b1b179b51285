/*
 * Runs the game for five frames with a launch URL on its command line, then looks for that URL,
 * query included, in a line the game prints.
 */
using Harbor.Desktop.Tests.Support;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game opened through a URL, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchUrlWindowTests(XvfbFixture display)
{
    [WindowFact]
    public async Task TheScriptsReadTheUrlTheGameWasOpenedWith()
    {
        using var folder = new TemporaryFolder();

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "5", "--data-dir", folder.Path, "--launch-url", "harbor://sample/open?gift=1"], folder.Path, display.ApplyTo);

        // Checked first, so a failed run is reported with its own details.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("GameMain: opened with harbor://sample/open?gift=1", run.StandardOutput, StringComparison.Ordinal);
    }
}
