/*
 * Passes agent calls on to the one BaseKelvoSDK held by KelvoSDKMgr, which sends them to the scene
 * object or the native bridge.
 */
using Brisk;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The agent that forwards to the monitor; the SDK object is made on the first call that needs it.</summary>
public sealed class KelvoMonitorAgentImp : KelvoMonitorAgentCore
{
    public const string Version = "3.7.0.4";

    public override void KelvoLogSceneStart(string sceneName)
    {
        // Logged before the SDK object is fetched, so the line appears even if making that object
        // throws; a null name is logged as empty text.
        EngineConsole.Log("KelvoLogSceneStart sceneName:" + sceneName + ",version:" + GetVersion());
        Sdk().LogSceneStart(sceneName);
    }

    public override void KelvoLogSceneLoaded() => Sdk().LogSceneLoaded();

    public override void KelvoLogSceneEnd()
    {
        EngineConsole.Log("KelvoLogSceneEnd");
        Sdk().LogSceneEnd(isUpload: true);
    }

    public override void KelvoLogGlobalInfo(string key, string value) => Sdk().LogGlobalInfo(key, value);

    public override void KelvoLogGlobalInfo(string key, int value) => Sdk().LogGlobalInfo(key, value);

    public override void KelvoLogSceneInfo(string key, string value) => Sdk().LogSceneInfo(key, value);

    public override void KelvoLogSceneInfo(string key, int value) => Sdk().LogSceneInfo(key, value);

    public override int KelvoGetGraphicLevel()
    {
        // Fetched only for its side effect: making the SDK object sends the device facts before
        // the level is asked for.
        _ = Sdk();
        return KelvoGraphicLevel.RequestGraphicLevel();
    }

    public override string GetVersion() => Version;

    private static BaseKelvoSDK Sdk() => KelvoSDKMgr.instance.SDK;
}
