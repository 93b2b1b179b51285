using QuorinEngine;

namespace Brisk;

/// <summary>
/// The monitor's SDK object: made once, it sends the device facts, asks for the graphic level once and makes the
/// persistent "KelvoMonitor" object that the scene calls go to. Main thread.
/// </summary>
public sealed class BaseKelvoSDK
{
    private readonly KelvoMonitor monitor;

    public BaseKelvoSDK()
    {
        KelvoGlobalInfo.Init();
        _ = KelvoCXXBridge.RequestGraphicLevel();
        var monitorObject = new GameObject("KelvoMonitor");
        Scenes.KeepAcrossLoads(monitorObject);
        monitor = monitorObject.AddComponent<KelvoMonitor>();
    }

    public void LogSceneStart(string sceneName) => Live()?.LogSceneStart(sceneName);

    public void LogSceneLoaded() => Live()?.LogSceneLoaded();

    public void LogSceneEnd(bool isUpload) => Live()?.LogSceneEnd(isUpload);

    public void LogSceneInfo(string key, string value) => Live()?.LogSceneInfo(key, value);

    public void LogSceneInfo(string key, int value) => Live()?.LogSceneInfo(key, value);

    public void LogGlobalInfo(string key, string value) => KelvoMonitor.LogGlobalInfo(key, value);

    public void LogGlobalInfo(string key, int value) => KelvoMonitor.LogGlobalInfo(key, value);

    public int GraphicLevel() => KelvoCXXBridge.RequestGraphicLevel();

    // A destroyed monitor counts as none: the call is dropped.
    private KelvoMonitor? Live() => monitor is { IsAlive: true } live ? live : null;
}
