/*
 * Stands in for the forwarding agent when KelvoMonitorAgentCore finds no native-help agent or is
 * told the monitor is not used, so callers need no check of their own and no native library is
 * loaded.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The agent used without the monitor: scene calls log one line each, information is dropped, no graphic level.</summary>
public sealed class KelvoMonitorAgentDefault : KelvoMonitorAgentCore
{
    public const string Version = "DefaultKelvo(Empty)";

    public override void KelvoLogSceneStart(string sceneName) => EngineConsole.Log("KelvoMonitorAgentDefault.KelvoLogSceneStart");

    public override void KelvoLogSceneLoaded() => EngineConsole.Log("KelvoMonitorAgentDefault.KelvoLogSceneLoaded");

    public override void KelvoLogSceneEnd() => EngineConsole.Log("KelvoMonitorAgentDefault.KelvoLogSceneEnd");

    public override void KelvoLogGlobalInfo(string key, string value)
    {
    }

    public override void KelvoLogGlobalInfo(string key, int value)
    {
    }

    public override void KelvoLogSceneInfo(string key, string value)
    {
    }

    public override void KelvoLogSceneInfo(string key, int value)
    {
    }

    public override int KelvoGetGraphicLevel()
    {
        EngineConsole.Log("KelvoMonitorAgentDefault.KelvoGetGraphicLevel");
        // The same value KelvoMonitorAgent gives before initialisation, so a caller handles both
        // cases as no recommendation.
        return -1;
    }

    /// <summary>
    /// Differs from the forwarding agent's version text, which shows which agent was chosen.
    /// </summary>
    public override string GetVersion() => Version;
}
