using System.Globalization;
using System.Threading;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The launch component of the boot scene's "GameLaunch" object: applies the launch settings, loads the local content
/// version and manifest and starts the script host, reporting every milestone as the analytics event "rd_enter_game".
/// </summary>
public sealed class GameLaunch : Behaviour
{
    public const string BI_ENTER_GAME = "rd_enter_game";
    public const string BI_ENTER_GAME_CONTENT_PREFIX = "{\"tutorial_id\":\"";
    public const string BI_ENTER_GAME_CONTENT_SUFFIX = "\"}";

    /// <summary>The analytics event reported when the launch sequence begins.</summary>
    public const string LaunchEvent = "mgame_launch";

    /// <summary>The data of the start-up events that are not milestones.</summary>
    public const string GrowthEventData = "{\"growth_deepevent\":1}";

    private const string FailureTitle = "Start game failed";
    private const string FailureButton = "OK";
    private const string VersionFailure = "Load local asset version failed.";
    private const string ScriptFailure = "Load game scripts failed.";

    private static readonly Action<string> DownloadBeginLog = url =>
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Download {0} Start", url));

    private static readonly Action<string> DownloadEndLog = url =>
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Download {0} Finish", url));

    /// <summary>The launch sequence; ends at milestone 5, or at the failure dialog when the local content cannot be loaded.</summary>
    public void StartGame()
    {
        SDKManager.ReportEvent(LaunchEvent, GrowthEventData);
        InitAppSettings();
        ReportEnterGameEvent(1);

        string? version = AssetManager.LoadVersion();
        if (string.IsNullOrEmpty(version))
        {
            ReportEnterGameEvent(-1);
            EngineConsole.LogError(VersionFailure);
            ShowFailure(VersionFailure);
            return;
        }

        AssetManager.AssetVersion = version;
        AssetManager.DownloadBeginEvent -= DownloadBeginLog;
        AssetManager.DownloadBeginEvent += DownloadBeginLog;
        AssetManager.DownloadEndEvent -= DownloadEndLog;
        AssetManager.DownloadEndEvent += DownloadEndLog;

        try
        {
            ReportEnterGameEvent(2);
            AssetManager.LoadLocalManifest();
        }
        catch (Exception failure)
        {
            ReportEnterGameEvent(-2);
            EngineConsole.LogError("Load local manifest failed: " + failure.Message);
            ShowFailure("Load local manifest version failed.");
            return;
        }

        ReportEnterGameEvent(3);
        ZenfoldManager.Instance.OnInit();
        if (ScriptsFailedToLoad())
        {
            return;
        }

        ReportEnterGameEvent(4);
        ZenfoldManager.Instance.StartGame();
        if (ScriptsFailedToLoad())
        {
            return;
        }

        ReportEnterGameEvent(5);
    }

    // A script that does not load (a syntax error, a module that fails as it runs) leaves the game blank: say so.
    private static bool ScriptsFailedToLoad()
    {
        if (ZenfoldManager.Instance.FailedScript is not { } script)
        {
            return false;
        }

        EngineConsole.LogError("Load game script failed: " + script);
        ShowFailure(ScriptFailure);
        return true;
    }

    /// <summary>The launch settings, milestone 1001 before the first and 1002 to 1007 after each.</summary>
    public void InitAppSettings()
    {
        ReportEnterGameEvent(1001);
        LaunchSettings.RunInBackground = true;
        ReportEnterGameEvent(1002);
        LaunchSettings.TargetFrameRate = 60;
        ReportEnterGameEvent(1003);
        LaunchSettings.BackgroundLoadingPriority = ThreadPriority.Lowest;
        ReportEnterGameEvent(1004);
        LaunchSettings.SleepTimeout = LaunchSettings.NeverSleep;
        ReportEnterGameEvent(1005);
        LaunchSettings.Fog = false;
        ReportEnterGameEvent(1006);
        LaunchSettings.MultiTouchEnabled = false;
        ReportEnterGameEvent(1007);
    }

    /// <summary>Reports the milestone: "rd_enter_game" with {"tutorial_id":"stage"}, the stage as a quoted decimal.</summary>
    public static void ReportEnterGameEvent(int stage) =>
        SDKManager.ReportEvent(
            BI_ENTER_GAME,
            BI_ENTER_GAME_CONTENT_PREFIX + stage.ToString(CultureInfo.InvariantCulture) + BI_ENTER_GAME_CONTENT_SUFFIX);

    /// <summary>
    /// The native dialog "Start game failed" whose one button "OK" quits the application, with exit code 1: the
    /// program did not do what it was started for.
    /// </summary>
    public static void ShowFailure(string message) =>
        DialogManager.ShowMessage(FailureTitle, message, FailureButton, static () => Application.Quit(1));
}
