using System.Collections;
using QuorinEngine;

namespace Brisk;

/// <summary>
/// Tracks the monitored scene on a persistent scene object: a scene start ends the scene before it, reports the new
/// one with its "rom_size_avail" key and reports the end of every frame until the scene ends. Scene calls without an
/// active scene are dropped; global information always goes out. Main thread.
/// </summary>
public sealed class KelvoMonitor : Behaviour
{
    /// <summary>The type every call reports.</summary>
    public const string SceneType = "game_scene";

    [NonSerialized]
    private Routine? sceneRoutine;
    [NonSerialized]
    private string sceneName = string.Empty;

    /// <summary>The active scene's name; empty when idle.</summary>
    public string SceneName => sceneName;

    public bool IsSceneActive => sceneRoutine is not null;

    public static void LogGlobalInfo(string key, string value) => KelvoCXXBridge.LogGlobalInfo(SceneType, key, value);

    public static void LogGlobalInfo(string key, int value) => KelvoCXXBridge.LogGlobalInfo(SceneType, key, value);

    public static void LogGlobalInfo(string key) => KelvoCXXBridge.LogGlobalInfo(SceneType, key);

    public void LogSceneStart(string sceneName)
    {
        if (sceneRoutine is not null)
        {
            LogSceneEnd(true);
        }

        KelvoCXXBridge.LogSceneStart(SceneType, sceneName);
        this.sceneName = sceneName ?? string.Empty;
        sceneRoutine = StartRoutine(FrameEndLoop());
        LogSceneInfo("rom_size_avail");
    }

    public void LogSceneLoaded()
    {
        if (sceneRoutine is not null)
        {
            KelvoCXXBridge.LogSceneLoaded(SceneType, sceneName);
        }
    }

    public void LogSceneEnd(bool isUpload)
    {
        if (sceneRoutine is null)
        {
            return;
        }

        StopRoutine(sceneRoutine);
        KelvoCXXBridge.LogSceneEnd(SceneType, sceneName, isUpload);
        sceneName = string.Empty;
        sceneRoutine = null;
    }

    public void LogSceneInfo(string key, string value)
    {
        if (sceneRoutine is not null)
        {
            KelvoCXXBridge.LogSceneInfo(SceneType, sceneName, key, value);
        }
    }

    public void LogSceneInfo(string key, int value)
    {
        if (sceneRoutine is not null)
        {
            KelvoCXXBridge.LogSceneInfo(SceneType, sceneName, key, value);
        }
    }

    public void LogSceneInfo(string key)
    {
        if (sceneRoutine is not null)
        {
            KelvoCXXBridge.LogSceneInfo(SceneType, sceneName, key);
        }
    }

    // Reports each frame's end, after its drawing, from the frame in which the scene started.
    private static IEnumerator FrameEndLoop()
    {
        WaitEndOfFrame endOfFrame = WaitEndOfFrame.Instance;
        while (true)
        {
            yield return endOfFrame;
            KelvoCXXBridge.LogFrameEnd();
        }
    }
}
