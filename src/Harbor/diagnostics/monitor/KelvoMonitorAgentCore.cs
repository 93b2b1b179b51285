using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The performance monitor's agent, chosen once per run on first use: the one that forwards to the monitor when the
/// native-help agent says the monitor is used, else the one that does nothing. Main thread; the choice is not locked.
/// </summary>
public abstract class KelvoMonitorAgentCore
{
    private static KelvoMonitorAgentCore? agent;

    public static KelvoMonitorAgentCore? GetAgent() => agent ??= CreateAgent();

    public abstract void KelvoLogSceneStart(string sceneName);

    public abstract void KelvoLogSceneLoaded();

    public abstract void KelvoLogSceneEnd();

    public abstract void KelvoLogGlobalInfo(string key, string value);

    public abstract void KelvoLogGlobalInfo(string key, int value);

    public abstract void KelvoLogSceneInfo(string key, string value);

    public abstract void KelvoLogSceneInfo(string key, int value);

    public abstract int KelvoGetGraphicLevel();

    public abstract string GetVersion();

    internal static void ResetForTests() => agent = null;

    private static KelvoMonitorAgentCore CreateAgent()
    {
        if (HarborNativeHelpAgent.GetAgent() is { } help && help.IsUseKelvo())
        {
            EngineConsole.Log("is use kelvo");
            return new KelvoMonitorAgentImp();
        }

        EngineConsole.Log("is not use kelvo");
        return new KelvoMonitorAgentDefault();
    }
}
