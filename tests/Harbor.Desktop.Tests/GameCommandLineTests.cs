using Harbor.Desktop.Tests.Support;
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game's start without a window: refused switches and a missing display.</summary>
public sealed class GameCommandLineTests
{
    private const string CaptureForm = "The switch --screenshot-at needs a frame number of 1 or more, a colon and a path (such as 30:shot.png), ";
    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY"];

    [LinuxFact]
    public async Task WithoutADisplayTheGameSaysSoAndExitsBeforeOpeningAWindow()
    {
        using var folder = new TemporaryFolder();
        string dataDirectory = Path.Combine(folder.Path, "data");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "1", "--data-dir", dataDirectory], folder.Path, RemoveDisplay);

        // On a processor Raylib does not support, that reason comes first.
        string? expected = DesktopSupport.Check(name => DisplayVariables.Contains(name) ? null : Environment.GetEnvironmentVariable(name));
        Assert.NotNull(expected);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(expected, run.StandardError, StringComparison.Ordinal);
        Assert.False(Directory.Exists(dataDirectory), "The game went on past the check: it made its data folder.");
    }

    [Theory]
    [InlineData("Unknown argument \"--bogus\".", "--bogus")]
    [InlineData("Unknown argument \"extra\".", "extra")]
    [InlineData("The switch --demo names a demo screen (effects, lists, masks, layout, input, extensions, particles), not \"lists2\".", "--demo", "lists2")]
    [InlineData("The switch --frames needs a value.", "--frames")]
    [InlineData("The switch --screenshot needs a value.", "--screenshot", "--frames", "1")]
    [InlineData("The switch --frames needs a whole number of 1 or more, not \"ten\".", "--frames", "ten")]
    [InlineData("The switch --frames needs a whole number of 1 or more, not \"0\".", "--frames", "0")]
    [InlineData("The switch --frames needs a whole number of 1 or more, not \"-5\".", "--frames", "-5")]
    [InlineData("The switch --data-dir is given more than once.", "--data-dir", "a", "--data-dir", "b")]
    [InlineData("The switch --screenshot-at needs a value.", "--screenshot-at")]
    [InlineData(CaptureForm + "not \"30\".", "--screenshot-at", "30")]
    [InlineData(CaptureForm + "not \"30:\".", "--screenshot-at", "30:")]
    [InlineData(CaptureForm + "not \":shot.png\".", "--screenshot-at", ":shot.png")]
    [InlineData(CaptureForm + "not \"0:shot.png\".", "--screenshot-at", "0:shot.png")]
    [InlineData(CaptureForm + "not \"+3:shot.png\".", "--screenshot-at", "+3:shot.png")]
    [InlineData("The switch --screenshot-at gives frame 3 more than once.", "--screenshot-at", "3:a.png", "--screenshot-at", "3:b.png")]
    [InlineData("The switch --screenshot-at asks for frame 30, but --frames ends the run after frame 20.", "--screenshot-at", "30:a.png", "--frames", "20")]
    [InlineData("The switch --no-expansion-file is given more than once.", "--no-expansion-file", "--no-expansion-file")]
    [InlineData("Unknown argument \"yes\".", "--no-content-version", "yes")]
    [InlineData("The switch --net-server needs a port from 1 to 65535, not \"0\".", "--net-server", "0")]
    [InlineData("The switch --net-server needs a port from 1 to 65535, not \"70000\".", "--net-server", "70000")]
    [InlineData("The switch --net-server needs a value.", "--net-server")]
    [InlineData("The switch --sdk-pay needs ok, fail or cancel, not \"maybe\".", "--sdk-pay", "maybe")]
    [InlineData("The switch --sdk-ad is given more than once.", "--sdk-ad", "ok", "--sdk-ad", "fail")]
    [InlineData("Unknown argument \"on\".", "--development", "on")]
    [InlineData("The switch --launch-url needs a value.", "--launch-url")]
    [InlineData("The switch --language needs one of de, fr, not \"en\".", "--language", "en")]
    [InlineData("The switch --screen-limit needs a whole number of 1 or more, not \"0\".", "--screen-limit", "0")]
    public async Task BadSwitchGivesUsageAndExitCodeTwo(string message, params string[] arguments)
    {
        using var folder = new TemporaryFolder();

        // No display either: a switch that slipped through would end at the display check, with exit code 1.
        GameRun run = await GameProgram.RunAsync(arguments, folder.Path, RemoveDisplay);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.StartsWith(message + Environment.NewLine + "Usage: Harbor.Game", run.StandardError, StringComparison.Ordinal);
    }

    private static void RemoveDisplay(IDictionary<string, string?> environment)
    {
        foreach (string name in DisplayVariables)
        {
            environment.Remove(name);
        }
    }
}
