using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// What the game's scripts call to report to the performance monitor: scene start, load and end, device and scene
/// information, and the recommended graphic level. Each call but <see cref="GetVersion"/> does nothing (the graphic
/// level is -1) until the publisher's SDK has initialised. Main thread.
/// </summary>
public static class KelvoMonitorAgent
{
    public const string NotInitializedWarning = "waining: Call Kelvo method before nimbo init, this may cause a crash!!!!!!!!!!!!!!!!!!";

    public static void KelvoLogSceneStart(string sceneName) => Agent()?.KelvoLogSceneStart(sceneName);

    public static void KelvoLogSceneLoaded() => Agent()?.KelvoLogSceneLoaded();

    public static void KelvoLogSceneEnd() => Agent()?.KelvoLogSceneEnd();

    public static void KelvoLogGlobalInfo(string key, string value) => Agent()?.KelvoLogGlobalInfo(key, value);

    public static void KelvoLogGlobalInfo(string key, int value) => Agent()?.KelvoLogGlobalInfo(key, value);

    public static void KelvoLogSceneInfo(string key, string value) => Agent()?.KelvoLogSceneInfo(key, value);

    public static void KelvoLogSceneInfo(string key, int value) => Agent()?.KelvoLogSceneInfo(key, value);

    public static int KelvoGetGraphicLevel() => Agent()?.KelvoGetGraphicLevel() ?? -1;

    /// <summary>The agent's version, without the initialisation guard; empty without an agent.</summary>
    public static string GetVersion() => KelvoMonitorAgentCore.GetAgent()?.GetVersion() ?? string.Empty;

    /// <summary>True once the publisher's SDK has initialised; else the warning is logged.</summary>
    public static bool CheckNimboInitialized()
    {
        if (ChannelAgent.NimboInitialized())
        {
            return true;
        }

        EngineConsole.LogWarning(NotInitializedWarning);
        return false;
    }

    private static KelvoMonitorAgentCore? Agent() => CheckNimboInitialized() ? KelvoMonitorAgentCore.GetAgent() : null;
}
