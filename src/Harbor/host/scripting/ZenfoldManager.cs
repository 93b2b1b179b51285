using System.Collections;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The script host: owns the Lua environment, serves <c>require</c> from the content bundles, starts the game's entry
/// modules, ticks and collects the environment each frame and relays scene, focus and quit events to "GameMain".
/// </summary>
public sealed class ZenfoldManager : MonoSingleton<ZenfoldManager>
{
    public const string luaBytesAssetbundleAssetName = "LuaBytes";
    public const string luaScriptsFolder = "LuaScripts";
    public const string luaDebugCacheFolder = "LuaDebugCache";

    private const string LuaBytesPrefix = "Assets/AssetsPackage/LuaBytes/";

    private readonly RapidJsonModule rapidJson = new();
    private LuaEnv? luaEnv;
    private LuaUpdater? luaUpdater;

    /// <summary>Periodic full collection every 100th frame; off at creation.</summary>
    public bool autoGC { get; private set; }

    /// <summary>True once <see cref="StartGame"/> has run, even if the script failed; false in a new environment.</summary>
    public bool HasGameStart { get; private set; }

    /// <summary>The first script module that failed to load in this environment, or null when all loaded.</summary>
    public string? FailedScript { get; private set; }

    internal LuaEnv? LuaEnvironment => luaEnv;

    public void InitLuaEnv()
    {
        luaEnv = new LuaEnv();
        HasGameStart = false;
        FailedScript = null;
        luaEnv.AddLoader(CustomLoader);
        luaEnv.AddBuildin("rapidjson", rapidJson.Opener);
        ZenfoldBinding.Register(luaEnv, this);
        FrameworkBindings.Register(luaEnv);
        HostUtilityBindings.Register(luaEnv);
        ScriptBindings.InstallInto(luaEnv);
        SafeDoString("RELEASE_VERSION = true");
    }

    /// <summary>Hooks low memory once, loads "Common.Main" and starts the per-frame calls.</summary>
    public void OnInit()
    {
        if (luaEnv is null)
        {
            return;
        }

        FrameEvents.LowMemory -= OnLowMemory;
        FrameEvents.LowMemory += OnLowMemory;
        LoadScript("Common.Main");
        luaUpdater = GameObject.GetComponent<LuaUpdater>() ?? GameObject.AddComponent<LuaUpdater>();
        luaUpdater.OnInit(luaEnv);
    }

    /// <summary>Requires the module; a failure is logged, and the first one is kept in <see cref="FailedScript"/>.</summary>
    public void LoadScript(string scriptName)
    {
        if (!TryDoString("require('" + scriptName + "')"))
        {
            FailedScript ??= scriptName;
        }
    }

    /// <summary>Requires "GameMain" and runs <c>GameMain.Start()</c>.</summary>
    public void StartGame()
    {
        if (luaEnv is null)
        {
            return;
        }

        LoadScript("GameMain");
        SafeDoString("GameMain.Start()");
        HasGameStart = true;
    }

    /// <summary>Runs a chunk named "chunk"; a failure is logged to the engine console, not thrown.</summary>
    public void SafeDoString(string scriptContent) => TryDoString(scriptContent);

    // False when the chunk failed (logged) or there is no environment.
    private bool TryDoString(string scriptContent)
    {
        if (luaEnv is null)
        {
            return false;
        }

        try
        {
            luaEnv.DoString(scriptContent, "chunk");
            return true;
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("Zenfold exception: " + exception.Message + "\n" + exception.StackTrace);
            return false;
        }
    }

    /// <summary>Ends the per-frame calls and disposes the environment; a failed dispose keeps it.</summary>
    public override void Dispose()
    {
        base.Dispose();
        if (luaUpdater is not null)
        {
            luaUpdater.OnDispose();
            luaUpdater = null;
        }

        if (luaEnv is null)
        {
            return;
        }

        try
        {
            EngineConsole.Log("Dispose LuaEnv start...");
            luaEnv.Dispose();
            luaEnv = null;
            EngineConsole.Log("Dispose LuaEnv success");
        }
        catch (Exception exception)
        {
            EngineConsole.LogError("Zenfold Exception: " + exception.Message + " \n" + exception.StackTrace);
            SafeDoString("PrintFuncRefByCSharp()");
        }
    }

    /// <summary>Tears the game down and loads the boot scene again, over a few frames; start-up then makes a new host.</summary>
    public void ReloadAll() => StartRoutine(Reload());

    public IEnumerator Reload()
    {
        EngineConsole.Log("[RELOADING] Start to Reload ...");
        luaUpdater?.OnDispose();
        luaUpdater = null;
        yield return null;

        EngineConsole.Log("[RELOADING] Cleanup current scene...");
        Cleanup();
        yield return null;

        yield return AssetManager.Dispose();
        Scheduler.ClearDelays();
        Dispose();
        yield return null;

        EngineConsole.Log("[RELOADING] Start to load the launch scene ...");
        Destroy(GameObject);
        Scenes.LoadBootScene();
        EngineConsole.Log("[RELOADING] Load launch scene complete.");
    }

    /// <summary>Moves every active root but "UIRoot", the kept ones included, into the active scene, so the reload's scene change destroys them.</summary>
    public void Cleanup()
    {
        Scene active = Scenes.Active;
        foreach (Scene scene in Scenes.Loaded.Append(Scenes.Persistent).ToArray())
        {
            foreach (GameObject root in scene.Roots.ToArray())
            {
                if (scene != active && root.ActiveInHierarchy && root.Name != "UIRoot")
                {
                    Scenes.MoveToScene(root, active);
                }
            }
        }
    }

    public void SetAutoGC(bool val) => autoGC = val;

    public bool IsLocalMode() => false;

    /// <summary>The module loader: "a.b" becomes "a/b.lua" (handed back as the chunk's name), read from the content bundles.</summary>
    public static byte[]? CustomLoader(ref string filePath)
    {
        filePath = filePath.Replace('.', '/') + ".lua";
        return ReadFromAssetBundle(filePath);
    }

    public static byte[]? ReadFromAssetBundle(string filePath)
    {
        string path = LuaBytesPrefix + filePath + ".bytes";
        byte[]? bytes = AssetManager.LoadTextBytes(path, out string? error);
        if (error is not null)
        {
            EngineConsole.LogError("Load lua failed, path : " + path + ", error : " + error);
            return null;
        }

        return bytes;
    }

    public static byte[]? ReadFromEditorFile(string filePath)
    {
        string path = Path.Combine(Path.Combine(AppContext.BaseDirectory, luaScriptsFolder), filePath);
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        EngineConsole.LogError("Load lua file failed: " + path + ", file is not existed.");
        return null;
    }

    protected override void Init()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        InitLuaEnv();
    }

    protected override void OnUpdate()
    {
        if (luaEnv is null)
        {
            return;
        }

        luaEnv.Tick();
        if (autoGC && Time.FrameCount % 100 == 0)
        {
            luaEnv.FullGc();
        }
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (HasGameStart)
        {
            SafeDoString(focused ? "GameMain.OnApplicationGetFocus()" : "GameMain.OnApplicationLostFocus()");
        }
    }

    protected override void OnQuit()
    {
        if (luaEnv is not null && HasGameStart)
        {
            SafeDoString("GameMain.OnApplicationQuit()");
        }
    }

    protected override void OnDestroyed()
    {
        FrameEvents.LowMemory -= OnLowMemory;
        base.OnDestroyed();
    }

    private void OnLowMemory() => luaEnv?.FullGc();

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (luaEnv is not null && HasGameStart)
        {
            SafeDoString("GameMain.OnSceneLoaded()");
        }
    }
}
