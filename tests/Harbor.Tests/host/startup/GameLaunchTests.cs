/*
 * Checks GameLaunch.StartGame from the settings through the local version, the manifest and the
 * two Lua modules to the running script. Each test prepares the packaged folder up to the stage it
 * wants to reach, calls StartGame, and compares the reported milestones with the expected list. A
 * failed stage ends the start with a logged error and one dialog, whose button quits the player
 * with exit code 1.
 */
using System.Threading;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class GameLaunchTests : StartupPlayerTest
{
    /// <summary>
    /// The events of a start before any content is read: the launch event, milestones 1001 to 1007,
    /// then 1. Every test that compares the whole list builds on it.
    /// </summary>
    private static readonly string[] SettingsMilestones =
        [Event("mgame_launch", "{\"growth_deepevent\":1}"), .. Enumerable.Range(1001, 7).Select(Milestone), Milestone(1)];

    private readonly RemoteContent content = new();

    [Fact]
    public void AStartAppliesTheSettingsLoadsTheLocalContentAndStartsTheScriptsReportingEachMilestone()
    {
        content.Source.Write("Assets/AssetsPackage/LuaBytes/Common/Main.lua", "MainLoaded = true\n");
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua",
            "GameMain = {}\nfunction GameMain.Start() Started = (Started or 0) + 1 end\n");
        content.Build("7");
        Package(content.Packaged("7"));
        (LaunchSettings.RunInBackground, LaunchSettings.TargetFrameRate, LaunchSettings.BackgroundLoadingPriority) = (false, -1, ThreadPriority.Normal);
        (LaunchSettings.SleepTimeout, LaunchSettings.Fog, LaunchSettings.MultiTouchEnabled) = (LaunchSettings.SystemSetting, true, true);

        // The settings were first given values other than the expected ones, so the later
        // comparison fails for any that the start leaves alone.
        AddGameLaunch().StartGame();

        // Milestone 2 follows the local version, 3 the manifest, 4 the Common.Main module and 5
        // the GameMain module with its start.
        Assert.Equal([.. SettingsMilestones, Milestone(2), Milestone(3), Milestone(4), Milestone(5)], Events());
        Assert.Equal("7", AssetManager.AssetVersion);
        ZenfoldManager.Instance.LuaEnvironment!.DoString("assert(MainLoaded == true and Started == 1)");
        Assert.Equal(
            (true, 60, ThreadPriority.Lowest, LaunchSettings.NeverSleep, false, false),
            (LaunchSettings.RunInBackground, LaunchSettings.TargetFrameRate, LaunchSettings.BackgroundLoadingPriority,
                LaunchSettings.SleepTimeout, LaunchSettings.Fog, LaunchSettings.MultiTouchEnabled));
        Assert.Empty(Sdk.Dialogs.Shown);
        Assert.Empty(Errors());
    }

    [Fact]
    public void WithoutALocalVersionTheStartStopsAtMinusOneAndTheDialogsButtonQuits()
    {
        // A marker value, to show that a failed version load leaves the current version untouched.
        AssetManager.AssetVersion = "before";

        AddGameLaunch().StartGame();

        Assert.Equal([.. SettingsMilestones, Milestone(-1)], Events());
        Assert.Equal("before", AssetManager.AssetVersion);
        Assert.Equal("Load local asset version failed.", Errors()[^1]);
        var dialog = Assert.Single(Sdk.Dialogs.Shown);
        Assert.Equal(("Start game failed", "Load local asset version failed.", "OK"), (dialog.Title, dialog.Message, dialog.ButtonLabel));
        // The dialog alone must not end the player; only its button does, and the quit may take
        // some frames to come.
        Assert.False(Player.HasQuit);

        Assert.True(Sdk.Dialogs.Click(dialog));
        StepUntil(() => Player.HasQuit);
        Assert.Equal(1, Player.ExitCode);
    }

    /// <summary>
    /// The last milestone tells which module failed: 3 means Common.Main was never completed, 4
    /// means it was and GameMain was not. The log names the module, while the dialog shows one
    /// general message for both.
    /// </summary>
    [Theory]
    [InlineData("MainLoaded = = true\n", "GameMain = {}\nfunction GameMain.Start() end\n", 3, "Common.Main")]  // a syntax error
    [InlineData("MainLoaded = true\n", "error('no start here')\n", 4, "GameMain")]                             // fails as it runs
    public void AScriptThatDoesNotLoadStopsTheStartAtTheFailureDialog(string main, string gameMain, int lastMilestone, string failed)
    {
        content.Source.Write("Assets/AssetsPackage/LuaBytes/Common/Main.lua", main);
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", gameMain);
        content.Build("7");
        Package(content.Packaged("7"));

        AddGameLaunch().StartGame();

        Assert.Equal(Milestone(lastMilestone), Events()[^1]);
        Assert.Equal("Load game script failed: " + failed, Errors()[^1]);
        var dialog = Assert.Single(Sdk.Dialogs.Shown);
        Assert.Equal(("Start game failed", "Load game scripts failed.", "OK"), (dialog.Title, dialog.Message, dialog.ButtonLabel));
        Assert.True(Sdk.Dialogs.Click(dialog));
        StepUntil(() => Player.HasQuit);
        Assert.Equal(1, Player.ExitCode);
    }

    [Fact]
    public void AMissingLocalManifestStopsTheStartAtMinusTwo()
    {
        // Only the version file is written, so the version loads and the manifest is the first
        // thing missing.
        File.WriteAllText(Path.Combine(PackagedFolder, AssetCacheStore.VersionFileName), "3");
        // Reset after the file is written, so that the start sees the changed folder.
        StreamingAssets.ResetForTests();

        AddGameLaunch().StartGame();

        Assert.Equal([.. SettingsMilestones, Milestone(2), Milestone(-2)], Events());
        // Spells out the end of the event, independently of the Milestone helper: the negative id
        // is sent as a string.
        Assert.EndsWith("{\"tutorial_id\":\"-2\"}}", Events()[^1], StringComparison.Ordinal);
        // The version read before the failure stays in place.
        Assert.Equal("3", AssetManager.AssetVersion);
        string error = Errors()[^1];
        Assert.StartsWith("Load local manifest failed: ", error, StringComparison.Ordinal);
        var dialog = Assert.Single(Sdk.Dialogs.Shown);
        Assert.Equal(("Start game failed", "Load local manifest version failed.", "OK"), (dialog.Title, dialog.Message, dialog.ButtonLabel));
    }

    [Fact]
    public void DownloadsAreLoggedOnceEvenWhenTheLaunchRunsAgain()
    {
        File.WriteAllText(Path.Combine(PackagedFolder, AssetCacheStore.VersionFileName), "3");
        StreamingAssets.ResetForTests();
        GameLaunch launch = AddGameLaunch();

        launch.StartGame();
        // Both starts stop at the missing manifest, yet the download logging is already hooked by
        // then. If the second start hooked it again, each event raised below would be logged
        // twice.
        launch.StartGame();
        AssetEvents.RaiseDownloadBegin("http://127.0.0.1/3/a");
        AssetEvents.RaiseDownloadEnd("http://127.0.0.1/3/a");

        Assert.Equal(
            ["Download http://127.0.0.1/3/a Start", "Download http://127.0.0.1/3/a Finish"],
            Console.Where(e => e.Kind is ConsoleEntryKind.Message && e.Text.StartsWith("Download ", StringComparison.Ordinal)).Select(e => e.Text));
    }

    protected override void BeforeDispose()
    {
        // The base class cleans up first, and the content it may still use is disposed afterwards.
        base.BeforeDispose();
        content.Dispose();
    }
}
