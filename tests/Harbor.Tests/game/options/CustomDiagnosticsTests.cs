/*
 * Checks the debug options the game registers in the static OptionManager: ad buttons that drive
 * the SDK, server buttons that write TestConfig.json, and the frame rate field. Start creates the
 * component that registers the options, Click runs one by group and name, and Lines gives the
 * plain log lines to compare. The tests share the option list, the target frame rate and the
 * console, so Dispose restores the first two before the base cleans up.
 */
using Harbor.Game;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The game's console options on the desktop: the two groups, the ad buttons and the test configuration file.</summary>
public sealed class CustomDiagnosticsTests : SdkPlayerTest, IDisposable
{
    /// <summary>
    /// The exact content for the debug server, used both for the logged line and for the file's
    /// bytes.
    /// </summary>
    private const string DebugLine =
        "{ \"VersionServer\": \"https://state-debug.harbor.example.com:8443/v1/state/easy/tessera/301\", \"FULL_ASSETS\":false, \"TRACE_LOG\":true, \"OPEN_TEST\":true }";

    /// <summary>
    /// Read when the test object is made, before a test changes the static rate, so that Dispose
    /// can put it back.
    /// </summary>
    private readonly int frameRate = LaunchSettings.TargetFrameRate;

    [Fact]
    public void StartingClearsEveryOptionAndRegistersDebugToolsThenGameTools()
    {
        // An option registered earlier must be gone after the start, which shows that the list is
        // cleared and not merely added to.
        OptionManager.AddOption("Default", new MethodData("Pause", null));

        Start();

        Assert.Equal(["Debug Tools", "Game Tools"], OptionManager.Groups.Keys);
        Assert.Equal(
            ["AD Debug", "Create Reward Ad", "Load Reward Ad", "Show Reward Ad", "Create Inter Ad", "Load Inter Ad", "Show Inter Ad"],
            OptionManager.Groups["Debug Tools"].Select(static option => option.Name));
        Assert.Equal(["Debug Server", "Release Server", "PreRelease Server", "Vardlow Server"], OptionManager.Groups["Game Tools"].Select(static option => option.Name));
    }

    [Fact]
    public void TheAdButtonsLogTheirClickAndDriveTheSdkWithTheTestUnitsAndPlacement()
    {
        Start();

        // Clicks in registration order, so each ad is created before it is loaded and shown.
        foreach (OptionData option in OptionManager.Groups["Debug Tools"])
        {
            Click("Debug Tools", option.Name);
        }

        WaitForJava();
        Assert.Equal(OptionManager.Groups["Debug Tools"].Select(static option => "CustomDiagnostics. Click " + option.Name + "."), Lines());
        // Keeps only the debug call, which has no arguments, and the two createAd calls: 1 with
        // the reward unit and 2 with the interstitial unit. Off Android the iOS units and
        // placement are used.
        Assert.Equal([[], [1, "harbor-ios-reward-test"], [2, "harbor-ios-interstitial-test"]], Sdk.Ads.Received.Calls.Where(static call => call.Method is "showADDebug" or "createAd").Select(static call => call.Arguments));
        Assert.Equal(["iOSTest"], Sdk.Ads.Received.Of("showRewardAdVideo").Single().Arguments);
    }

    [Fact]
    public void DebugServerTwiceLogsTheDeleteAndLeavesOneFileWithItsLine()
    {
        Start();

        Click("Game Tools", "Debug Server");
        // The second click finds the file of the first, so it logs a delete before writing again.
        // The first click logs none.
        Click("Game Tools", "Debug Server");

        Assert.Equal(
            [
                "CustomDiagnostics. Click Debug Server.",
                "CustomDiagnostics. Write TestConfig: " + DebugLine,
                "CustomDiagnostics. Click Debug Server.",
                "CustomDiagnostics. Delete TestConfig.",
                "CustomDiagnostics. Write TestConfig: " + DebugLine,
            ],
            Lines());
        // Also shows that no temporary file is left beside the finished one.
        Assert.Equal(["TestConfig.json"], Directory.GetFiles(DataFolder).Select(Path.GetFileName));
        // Compared as bytes, so that a byte order mark or a trailing line break would fail the
        // test.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(DebugLine), File.ReadAllBytes(Path.Combine(DataFolder, "TestConfig.json")));
    }

    [Fact]
    public void ReleaseServerOnTheDesktopLogsItsClickAndWritesNothing()
    {
        Start();

        Click("Game Tools", "Release Server");

        Assert.Equal(["CustomDiagnostics. Click Release Server."], Lines());
        Assert.False(File.Exists(Path.Combine(DataFolder, "TestConfig.json")));
    }

    /// <summary>
    /// This option has its own path, vardlow/2333, on the pre-release host and, unlike the other
    /// buttons, logs no click line.
    /// </summary>
    [Fact]
    public void VardlowServerUsesThePreReleaseHostWithoutAClickLine()
    {
        Start();

        Click("Game Tools", "Vardlow Server");

        Assert.Contains("https://state-pre.harbor.example.com:9443/v1/state/easy/vardlow/2333", File.ReadAllText(Path.Combine(DataFolder, "TestConfig.json")), StringComparison.Ordinal);
        Assert.DoesNotContain(Lines(), static line => line.Contains("Click", StringComparison.Ordinal));
    }

    /// <summary>
    /// Refused are an http address, a quote that would add fields of its own to the JSON line, a
    /// backslash, a control character, and an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("http://state.example.com:8080")]
    [InlineData("https://state.example.com\", \"OPEN_TEST\":false, \"x\":\"")]
    [InlineData("https://state.example.com/a\\b")]
    [InlineData("https://state.example.com/a\u0001")]
    [InlineData("state.example.com:8443")]
    public void AnUnsafeStateServerIsRefusedAndNothingIsWritten(string server)
    {
        // An earlier file is put there so that the test can tell a refusal before any change from
        // one that comes after the delete.
        File.WriteAllText(Path.Combine(DataFolder, "TestConfig.json"), "earlier");
        Start(new CustomDiagnosticsSettings { DebugStateServer = server });

        Click("Game Tools", "Debug Server");

        Assert.Equal("earlier", File.ReadAllText(Path.Combine(DataFolder, "TestConfig.json")));
        Assert.Contains(EngineConsole.Entries, static entry => entry.Kind == ConsoleEntryKind.Error && entry.Text.StartsWith("CustomDiagnostics. Refused", StringComparison.Ordinal));
    }

    [Fact]
    public void AConfigFileThatCannotBeWrittenGivesOneErrorLineAndKeepsTheEarlierFile()
    {
        File.WriteAllText(Path.Combine(DataFolder, "TestConfig.json"), "earlier");
        // The text goes to TestConfig.json.tmp first. A directory of that name makes the write
        // fail while the real file is still untouched.
        Directory.CreateDirectory(Path.Combine(DataFolder, "TestConfig.json.tmp")); // the temporary file's place is taken
        Start();

        Click("Game Tools", "Debug Server");

        Assert.Equal("earlier", File.ReadAllText(Path.Combine(DataFolder, "TestConfig.json")));
        Assert.Single(EngineConsole.Entries, static entry => entry.Kind == ConsoleEntryKind.Error && entry.Text.StartsWith("CustomDiagnostics. Could not write TestConfig: ", StringComparison.Ordinal));
    }

    [Fact]
    public void SetFpsSetsTheTargetFrameRateAndLogsTheChange()
    {
        LaunchSettings.TargetFrameRate = 60;
        DiagnosticsOptions options = OptionsWithText("30");

        options.SetFPS();

        Assert.Equal(30, LaunchSettings.TargetFrameRate);
        // The record holds the rate from before the change, 60, and not the new one.
        Assert.Equal(60, options.recordFPS);
        Assert.Equal(["Set FPS from 60 to 30"], Lines());
    }

    [Fact]
    public void SetFpsWithATextThatIsNoIntegerThrowsAndChangesOnlyTheRecord()
    {
        LaunchSettings.TargetFrameRate = 45;
        DiagnosticsOptions options = OptionsWithText("fast");

        // The old rate is recorded before the text is parsed, so recordFPS is already 45 when the
        // exception leaves the method, while the rate and the log stay unchanged.
        Assert.Throws<FormatException>(options.SetFPS);

        Assert.Equal(45, LaunchSettings.TargetFrameRate);
        Assert.Equal(45, options.recordFPS);
        Assert.Empty(Lines());
    }

    public new void Dispose()
    {
        LaunchSettings.TargetFrameRate = frameRate;
        OptionManager.ClearOptions();
        base.Dispose();
    }

    /// <summary>
    /// Runs an option's action without any UI. Single throws if the name is missing or occurs twice
    /// in the group, so a renamed option fails here at once.
    /// </summary>
    internal static void Click(string group, string name) =>
        ((MethodData)OptionManager.Groups[group].Single(option => option.Name == name)).OnClick!();

    /// <summary>
    /// Only entries of kind Message are returned, so errors have to be looked for in
    /// EngineConsole.Entries itself.
    /// </summary>
    internal static string[] Lines() =>
        [.. EngineConsole.Entries.Where(static entry => entry.Kind == ConsoleEntryKind.Message).Select(static entry => entry.Text)];

    /// <summary>
    /// Adds the component while its object is inactive, so that Settings is in place before
    /// activation lets it register its options. Null gives the default settings.
    /// </summary>
    internal static void Start(CustomDiagnosticsSettings? settings = null)
    {
        var gameObject = new GameObject("Game options");
        gameObject.SetActive(false);
        CustomDiagnostics options = gameObject.AddComponent<CustomDiagnostics>();
        options.Settings = settings ?? new CustomDiagnosticsSettings();
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Puts the field and the options on one object and links them by hand, since SetFPS reads its
    /// number from the text of `fps`.
    /// </summary>
    private static DiagnosticsOptions OptionsWithText(string text)
    {
        var gameObject = new GameObject("FPS field");
        gameObject.AddComponent<UITransform>();
        InputField field = gameObject.AddComponent<InputField>();
        field.Value = text;
        DiagnosticsOptions options = gameObject.AddComponent<DiagnosticsOptions>();
        options.fps = field;
        return options;
    }
}
