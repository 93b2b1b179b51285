using System.Text;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>
/// Fills the console with the game's own tools when first enabled: "Debug Tools" drive the SDK's test ads, "Game Tools"
/// pick the state server of the next start by writing "TestConfig.json" to the persistent data folder. It clears every
/// option first, so it is enabled before anything else registers options (the console root's control page included).
/// A state server that is not an absolute https URL, or holds a quote, a backslash or a control character, is refused
/// with an error and nothing is written; the file is replaced through a temporary file and a rename. Main thread.
/// </summary>
public sealed class CustomDiagnostics : Behaviour
{
    public const string ConfigFileName = "TestConfig.json";
    public const string StatePath = "/v1/state/easy/tessera/301";
    public const string IosStatePath = "/v1/state/easy/iostessera/20503";
    public const string VardlowStatePath = "/v1/state/easy/vardlow/2333";

    [NonSerialized]
    private bool registered;
    [NonSerialized]
    private string rewardUnit = string.Empty;
    [NonSerialized]
    private string interstitialUnit = string.Empty;
    [NonSerialized]
    private string placement = string.Empty;

    /// <summary>The ad units and state servers; set before the component is first enabled.</summary>
    public CustomDiagnosticsSettings Settings { get; set; } = new();

    /// <summary>Writes the one-line test configuration naming the version server, replacing any earlier file.</summary>
    public static void WriteTestConfig(string versionServer)
    {
        if (!IsSafeServer(versionServer))
        {
            EngineConsole.LogError("CustomDiagnostics. Refused to write TestConfig: the state server is not an absolute https URL free of quotes, backslashes and control characters.");
            return;
        }

        string text = "{ \"VersionServer\": \"" + versionServer + "\", \"FULL_ASSETS\":false, \"TRACE_LOG\":true, \"OPEN_TEST\":true }";
        string path = Path.Combine(Application.PersistentDataPath, ConfigFileName);
        if (File.Exists(path))
        {
            EngineConsole.Log("CustomDiagnostics. Delete TestConfig.");
        }

        EngineConsole.Log("CustomDiagnostics. Write TestConfig: " + text);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder that cannot be written: one line, and the earlier file stays as it was.
            EngineConsole.LogError("CustomDiagnostics. Could not write TestConfig: " + failure.Message);
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    internal static bool IsSafeServer(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && !url.AsSpan().ContainsAny('"', '\\')
        && !url.Any(char.IsControl);

    protected override void OnEnabled()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        OptionManager.ClearOptions();
        bool android = Application.Platform == PlatformKind.Android;
        rewardUnit = android ? Settings.AndroidRewardUnit : Settings.OtherRewardUnit;
        interstitialUnit = android ? Settings.AndroidInterstitialUnit : Settings.OtherInterstitialUnit;
        placement = android ? "AndroidTest" : "iOSTest";

        Debug("AD Debug", SDKManager.ShowADDebugger);
        Debug("Create Reward Ad", () => SDKManager.CreateAd(1, rewardUnit));
        Debug("Load Reward Ad", () => SDKManager.LoadAd(1));
        Debug("Show Reward Ad", () => SDKManager.ShowRewardAdVideo(placement));
        Debug("Create Inter Ad", () => SDKManager.CreateAd(2, interstitialUnit));
        Debug("Load Inter Ad", () => SDKManager.LoadAd(2));
        Debug("Show Inter Ad", () => SDKManager.ShowInterstitialAdVideo(placement));
        Game("Debug Server", () => WriteTestConfig(Settings.DebugStateServer + StatePath));
        Game("Release Server", ReleaseServer);
        Game("PreRelease Server", () => WriteTestConfig(Settings.PreReleaseStateServer + StatePath));
        OptionManager.AddOption("Game Tools", new MethodData("Vardlow Server", () => WriteTestConfig(Settings.PreReleaseStateServer + VardlowStatePath)));
        OptionManager.Refresh();
    }

    private static void Debug(string name, Action action) => Add("Debug Tools", name, action);

    private static void Game(string name, Action action) => Add("Game Tools", name, action);

    private static void Add(string group, string name, Action action) =>
        OptionManager.AddOption(group, new MethodData(name, () =>
        {
            EngineConsole.Log("CustomDiagnostics. Click " + name + ".");
            action();
        }));

    private void ReleaseServer()
    {
        switch (Application.Platform)
        {
            case PlatformKind.Android:
                WriteTestConfig(Settings.ReleaseStateServer + StatePath);
                break;
            case PlatformKind.IOS:
                WriteTestConfig(Settings.ReleaseStateServer + IosStatePath);
                break;
        }
    }
}
