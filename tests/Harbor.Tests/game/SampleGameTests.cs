/*
 * Runs the sample game headless, from its boot scene through its Lua scripts, and observes it from
 * outside. The constructor builds and packages the content, registers the bindings and places the
 * expansion file; the tests then advance frames with Step and read the labels on the screen, the
 * console lines and the recorded events. Options such as the language, server port or launch URL
 * are set before the first Step, since the scripts act on them while starting. These options are
 * static, so BeforeDispose puts them back.
 */
using Harbor.Game;
using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The sample game's own boot scene and scripts (game/, packaged by the content builder), run headless.</summary>
public sealed class SampleGameTests : StartupPlayerTest
{
    private readonly TemporaryFolder output = new();

    public SampleGameTests()
    {
        // Succeeded makes a failed content build stop the test here, before anything is packaged.
        BuilderRun.Of("build", "--src", GameFolder(), "--out", output.Path, "--version", "1.0.0").Succeeded();
        Package(Path.Combine(output.Path, "packaged"));
        SampleBindings.Register();
        PlaceExpansionFile();
    }

    protected override Action? BootScene => Harbor.Game.BootScene.Build;

    [Fact]
    public void TheGameStartsItsScriptsWhichShowTheContentVersionAndCountFrames()
    {
        Step(3);

        Assert.Equal(["Common.Main loaded", "GameMain.Start: content version 1.0.0"], ScriptLines());
        // The launch event comes first, followed by the twelve milestones in this order: 1001 to
        // 1007, then 1 to 5.
        Assert.Equal(
            [Event("mgame_launch", "{\"growth_deepevent\":1}"), .. new[] { 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1, 2, 3, 4, 5 }.Select(Milestone)],
            Events());
        Assert.Equal("Content version 1.0.0", Label("Content version"));
        // The counter follows the frames stepped, so one more Step must show 4.
        Assert.Equal("Frame 3", Label("Frame counter"));
        Step();
        Assert.Equal("Frame 4", Label("Frame counter"));
        Assert.Null(Scenes.FindObject("CheckObb"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void TheScriptsSwitchAutomaticCollectionOnAndHearFocusAndQuit()
    {
        // Stops one frame short of the hundredth, where the first full collection is due; the
        // counts 0 and 1 on either side pin down the exact frame.
        Step(99);
        LuaEnv env = ZenfoldManager.Instance.LuaEnvironment!;
        Assert.True(ZenfoldManager.Instance.autoGC);
        Assert.Equal(0, env.FullCollectionCount);
        Step();
        Assert.Equal(1, env.FullCollectionCount);

        Player.NotifyFocus(false);
        Player.NotifyFocus(true);
        Step();
        Player.RequestQuit();
        Step();

        // The first two lines belong to the start and are skipped. The count is 99 + 1 + 1 = 101,
        // as the step after the quit request is not counted.
        Assert.Equal(
            ["GameMain.OnApplicationLostFocus", "GameMain.OnApplicationGetFocus", "GameMain.OnApplicationQuit after 101 frames"],
            ScriptLines()[2..]);
        Assert.Empty(Errors());
    }

    [Fact]
    public void AReloadRunsTheWholeStartAgainFromTheBootScene()
    {
        Step(3);
        ZenfoldManager first = ZenfoldManager.Instance;
        LuaEnv firstEnv = first.LuaEnvironment!;
        // Marks where the first start's events end, so that the second start's can be cut out and
        // compared.
        int startEvents = Events().Length;

        firstEnv.DoString("ZenfoldManager.ReloadAll()");
        // The reload takes an unknown number of frames, so the wait ends when a different manager
        // exists and has its game start.
        StepUntil(() => ZenfoldManager.Instance != first && ZenfoldManager.Instance.HasGameStart);
        Step();

        Assert.True(firstEnv.IsDisposed);
        Assert.Equal(["Common.Main loaded", "GameMain.Start: content version 1.0.0", "Common.Main loaded", "GameMain.Start: content version 1.0.0"], ScriptLines());
        // Everything after the mark must repeat the first start exactly, in content and order.
        Assert.Equal(Events()[..startEvents], Events()[startEvents..]);
        // The old screen must have gone with the old scene, or two roots would carry this name.
        Assert.Single(Scenes.Active.Roots, root => root.Name == "Sample screen");
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("de", "German", "<b>Harbor</b> <color=#FFC850>Beispielspiel</color>")]
    [InlineData("fr", "French", "<b>Harbor</b> <color=#FFC850>exemple de jeu</color>")]
    [InlineData(null, "Unknown", "<b>Harbor</b> <color=#FFC850>sample</color>")]
    public void WithALanguageTheScriptsLoadItsCataloguesAndTheTitleIsTranslated(string? code, string language, string title)
    {
        SampleScreen.Language = code;

        Step(3);

        Assert.Equal(title, Label("Title"));
        Assert.Equal(Enum.Parse<SystemLanguage>(language), I18NManager.Language);
        // Without a language the scripts write no language line at all, while the title stays in
        // its untranslated form.
        Assert.Equal(code is null ? [] : ["GameMain.Start: language " + language + ", title " + title], ScriptLines().Where(line => line.Contains("language", StringComparison.Ordinal)));
        Assert.Empty(Errors());
    }

    [Fact]
    public void WithANetServerPortTheScriptsAnswerEachMessageAndShowTheLast()
    {
        int port = FreePort();
        SampleBindings.NetServerPort = port;
        Step(3);
        Assert.Contains(("Message server listening on port " + port, ConsoleEntryKind.Message), Console);

        using var client = new RawTcpClient(port);
        // Two messages go out together, so the server has to separate them; the ü takes more than
        // one byte in UTF-8 and tests the decoding.
        client.Write(RawTcpClient.Frame("hello ü"), RawTcpClient.Frame("second"));
        // The replies travel over a real socket, so frames are run and the client polled until
        // both have come.
        StepUntil(() =>
        {
            client.Poll();
            return client.Texts().Count == 2;
        });

        Assert.Equal(["echo hello ü", "echo second"], client.Texts());
        Assert.Equal("second", Label("Message"));
        Assert.Contains(("Message server received: hello ü", ConsoleEntryKind.Message), Console);
        Assert.Empty(Errors());
    }

    [Fact]
    public void OpenedThroughAUrlTheScreenShowsItAndEachLaterOne()
    {
        Sdk.UrlLauncher.LaunchUri = "harbor://sample/open?gift=1";

        Step(3);
        Assert.Equal("Opened with harbor://sample/open?gift=1", Label("Launch URL"));
        Sdk.UrlLauncher.OpenWith("harbor://sample/again");
        // The URL arrives through the Java side, so its work is finished first and the next frame
        // can then show it.
        JavaVm.WaitForIdle();
        Step();

        Assert.Equal("Opened with harbor://sample/again", Label("Launch URL"));
        Assert.Empty(Errors());
    }

    /// <summary>
    /// Resets the static options and bindings that would otherwise carry over into the next test,
    /// and deletes the built content last.
    /// </summary>
    protected override void BeforeDispose()
    {
        base.BeforeDispose();
        SampleBindings.NetServerPort = 0;
        SampleScreen.Language = null;
        I18NManager.ResetForTests();
        ScriptBindings.ResetForTests();
        output.Dispose();
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The probe is closed on return,
    /// which leaves the port for the game's server to bind.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Throws if the object or its text is absent, so a missing label fails the test.
    /// </summary>
    private static string Label(string name) => Scenes.FindObject(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Keeps only messages that begin with the names of the two start scripts, in console order, so
    /// engine output can't disturb the comparisons.
    /// </summary>
    private string[] ScriptLines() =>
        [.. Console.Where(e => e.Kind == ConsoleEntryKind.Message)
            .Select(e => e.Text)
            .Where(m => m.StartsWith("GameMain.", StringComparison.Ordinal) || m.StartsWith("Common.Main", StringComparison.Ordinal))];

    /// <summary>
    /// Walks up from the test binaries to the first folder that holds Harbor.slnx and returns its
    /// game subfolder, so it works whatever the depth of the build output. Past the root the parent
    /// is null, the loop ends and it throws.
    /// </summary>
    internal static string GameFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Harbor.slnx")))
            {
                return Path.Combine(folder.FullName, "game");
            }
        }

        throw new DirectoryNotFoundException("The repository's game/ folder was not found above " + AppContext.BaseDirectory);
    }
}
