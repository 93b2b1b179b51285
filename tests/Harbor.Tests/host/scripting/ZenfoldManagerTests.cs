/*
 * Drives ZenfoldManager, which hosts the Lua scripts, through player frames: module loading,
 * script restrictions, updates, collection, focus, disposal and reload. The constructor writes two
 * Lua sources, builds and packages them as version 1 and loads the manifest, so that require finds
 * them in bundles. Tests call the manager, advance frames with Step, and read the outcome from Lua
 * globals through DoString or from the captured console. BeforeDispose resets the static asset and
 * binding state that the tests share.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ZenfoldManagerTests : ContentPlayerTest
{
    /// <summary>
    /// The first Update raises its error only after counting the call and storing the delta, so
    /// tests can see both that it ran and that it failed. Any test that runs OnInit and then a
    /// frame therefore gets one logged error.
    /// </summary>
    private const string CommonMain =
        "MainSource = debug.traceback()\n" +
        "UpdateCalls = 0\n" +
        "function Update(dt, unscaled)\n" +
        "  UpdateCalls = UpdateCalls + 1\n" +
        "  LastDelta = unscaled\n" +
        "  if UpdateCalls == 1 then error('first update fails') end\n" +
        "end\n" +
        "FixedCalls = 0\n" +
        "function FixedUpdate(step) FixedCalls = FixedCalls + 1 end\n";

    private readonly RemoteContent content = new();
    private readonly EngineConsoleCapture console = new();

    public ZenfoldManagerTests()
    {
        AssetManager.ResetForTests();
        content.Source.Write("Assets/AssetsPackage/LuaBytes/Common/Main.lua", CommonMain);
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua",
            "GameMain = {}\nfunction GameMain.Start() Started = (Started or 0) + 1 end\n" +
            "function GameMain.OnApplicationLostFocus() LostFocus = true end\n");
        // The sources must exist before Build, and the built version must be packaged before
        // LoadLocalManifest looks for it.
        content.Build("1");
        Package(content.Packaged("1"));
        AssetManager.AssetVersion = "1";
        AssetManager.LoadLocalManifest();
    }

    /// <summary>
    /// Looked up on each use, because disposal sets the manager's environment to null and a reload
    /// replaces the manager. A test that needs the old environment keeps it in a local first.
    /// </summary>
    private LuaEnv Env => ZenfoldManager.Instance.LuaEnvironment!;

    [Fact]
    public void RequireReadsDottedModulesFromTheLuaBytesFolderOfTheBundles()
    {
        ZenfoldManager.Instance.OnInit();
        // The final true makes find compare plain text, so the dots are not pattern characters.
        // The traceback shows that the chunk is named by its path under LuaBytes, with a slash.
        Env.DoString("assert(MainSource:find('\\n\\tCommon/Main.lua:1: in main chunk', 1, true), MainSource)");
        Env.DoString("assert(RELEASE_VERSION == true)");
        Assert.Empty(Errors());
    }

    [Fact]
    public void AMissingModuleLogsItsBundlePathAndRequireFails()
    {
        ZenfoldManager.Instance.LoadScript("No.Such");
        string[] errors = Errors();
        // One failure gives two entries: first the loader reports the path it tried, with dots
        // turned into slashes and .lua.bytes added, then the failed require is reported.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith("Load lua failed, path : Assets/AssetsPackage/LuaBytes/No/Such.lua.bytes, error : ", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Zenfold exception: ", errors[1], StringComparison.Ordinal);
        Assert.Contains("module 'No.Such' not found", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptsHaveNoClrLoaderNoFileSearchersAndNoBinaryChunks()
    {
        // string.dump produces a binary chunk, which load must refuse with nil and a message. The
        // same bytes go through a temporary file to cover loadfile, which returns its error, and
        // dofile, which raises it and so needs pcall.
        Env.DoString(
            "assert(luanet == nil and import == nil and package.loadlib == nil)\n" +
            "assert(#package.searchers == 2 and package.path == '' and package.cpath == '')\n" +
            "local f, e = load(string.dump(function() end))\n" +
            "assert(f == nil and e:find('binary'), e)\n" +
            "local path = os.tmpname()\n" +
            "local out = io.open(path, 'wb') out:write(string.dump(function() end)) out:close()\n" +
            "local g, fileError = loadfile(path)\n" +
            "local ok, doError = pcall(dofile, path)\n" +
            "os.remove(path)\n" +
            "assert(g == nil and fileError:find('binary') and not ok and doError:find('binary'), doError)");
        // The Lua traceback arrives in the exception's StackTrace, apart from the message.
        ScriptException error = Assert.Throws<ScriptException>(() => Env.DoString("local x = 1\nerror('boom')"));
        Assert.Contains("boom", error.Message, StringComparison.Ordinal);
        Assert.Contains("stack traceback:", error.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptsReachTheHostOnlyThroughItsAllowedOperations()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        // Calls with a dot and with a colon both have to work. A colon also passes the table
        // itself as the first argument, so autoGC being true afterwards shows that the boolean was
        // still read correctly.
        Env.DoString(
            "assert(ZenfoldManager.HasGameStart == false and ZenfoldManager:IsLocalMode() == false)\n" +
            "assert(ZenfoldManager.GetType == nil and getmetatable(ZenfoldManager) == 'locked')\n" +
            "ZenfoldManager:SetAutoGC(true)\n" +
            "ZenfoldManager.StartGame()\n" +
            "assert(ZenfoldManager.HasGameStart == true and Started == 1)");
        Assert.True(host.autoGC);
        // Kept in a local because Env gives null once the disposal has happened.
        LuaEnv env = Env;
        Env.DoString("ZenfoldManager.Dispose() assert(ZenfoldManager.HasGameStart)"); // still running: the dispose waits for the frame
        Assert.False(env.IsDisposed);
        Step();
        Assert.True(env.IsDisposed);
        Assert.Null(host.LuaEnvironment);
        Assert.Empty(Errors());
    }

    [Fact]
    public void EveryNewEnvironmentGetsTheAllowListedTables()
    {
        ScriptBindings.Add("Extra", table => table.Function("Ping", call => call.Return("pong")));
        ZenfoldManager host = ZenfoldManager.Instance;
        // The manager already has an environment, so it is disposed and built anew to get one
        // created after Extra was registered.
        host.Dispose();
        host.InitLuaEnv();

        Env.DoString(
            "assert(Extra.Ping() == 'pong' and AssetManager.AssetVersion == '1' and type(SDKManager.ReportEvent) == 'function')\n" +
            "assert(AssetManager.LoadVersion == nil and AssetManager.SetKeyt == nil)");
        Assert.Empty(Errors());
    }

    [Fact]
    public void RapidJsonRoundTripsTablesNumbersStringsAndBooleans()
    {
        // Whole numbers must come back as Lua integers and 2.5 as a float, also after a second
        // round trip. A sequence encodes as a JSON array, and malformed input returns nil with a
        // message instead of raising.
        Env.DoString(
            "local json = require('rapidjson')\n" +
            "local t = json.decode('{\"a\":[1,2.5,\"x\"],\"b\":true,\"c\":{\"d\":false}}')\n" +
            "assert(t.a[1] == 1 and math.type(t.a[1]) == 'integer' and t.a[2] == 2.5 and t.a[3] == 'x' and t.b and t.c.d == false)\n" +
            "local again = json.decode(json.encode(t))\n" +
            "assert(again.a[2] == 2.5 and again.c.d == false and #again.a == 3)\n" +
            "assert(json.encode({1, 2}) == '[1,2]')\n" +
            "local bad, err = json.decode('{')\n" +
            "assert(bad == nil and type(err) == 'string')");
    }

    [Fact]
    public void AnErrorInUpdateIsLoggedWithItsTracebackAndUpdateRunsAgainNextFrame()
    {
        // The first frame's Update fails and is logged once. The second frame calls it again
        // without error, so the count is 2 while the log still holds a single entry.
        ZenfoldManager.Instance.OnInit();
        Step();
        string error = Assert.Single(Errors());
        Assert.Contains("Update Exception: ", error, StringComparison.Ordinal);
        Assert.Contains("first update fails", error, StringComparison.Ordinal);
        Assert.Contains("stack traceback:", error, StringComparison.Ordinal);
        Step();
        Env.DoString("assert(UpdateCalls == 2 and LastDelta > 0 and FixedCalls > 0, UpdateCalls)");
        Assert.Single(Errors());
    }

    [Fact]
    public void AutomaticCollectionRunsOnEveryHundredthFrameOnceSwitchedOn()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        // Frames may already have run, so the step is computed to end at exactly 250. Frame 200
        // has passed with collection off, hence 0.
        Step(250 - Time.FrameCount);
        Assert.Equal(0, host.LuaEnvironment!.FullCollectionCount);
        host.SetAutoGC(true);
        // Stops one frame short of 300. The next step collects once, and a hundred more reach 400
        // for the second time.
        Step(299 - Time.FrameCount);
        Assert.Equal(0, host.LuaEnvironment.FullCollectionCount);
        Step();
        Assert.Equal(1, host.LuaEnvironment.FullCollectionCount);
        Step(100);
        Assert.Equal(2, host.LuaEnvironment.FullCollectionCount);
    }

    [Fact]
    public void LowMemoryCollectsEvenWithAutomaticCollectionOffAndIsHookedOnce()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        host.OnInit();
        // A second OnInit must not hook the low-memory notification again, or one notice would
        // collect twice, nor add a second updater.
        host.OnInit();
        Player.NotifyLowMemory();
        Assert.Equal(0, host.LuaEnvironment!.FullCollectionCount); // delivered at the next frame's notification step
        Step();
        Assert.Equal(1, host.LuaEnvironment.FullCollectionCount);
        Assert.Single(host.GameObject.GetComponents<LuaUpdater>());
        Env.DoString("assert(UpdateCalls == 1, UpdateCalls)"); // the functions bound again by the second call run
    }

    [Fact]
    public void FocusIsRelayedOnlyAfterTheGameStarted()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        // This loss of focus is delivered before StartGame, so the script must not hear of it; the
        // same notice after the start sets LostFocus.
        Player.NotifyFocus(false);
        Step();
        host.StartGame();
        Env.DoString("assert(LostFocus == nil and Started == 1)");
        Player.NotifyFocus(false);
        Step();
        Env.DoString("assert(LostFocus == true)");
        Assert.True(host.HasGameStart);
    }

    [Fact]
    public void CallsThroughFunctionsOfADisposedEnvironmentAreDroppedWithAWarning()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        host.OnInit();
        // Both the function and the delegate are taken while the environment lives, since the test
        // is about holders that outlast it.
        ScriptFunction update = host.LuaEnvironment!.GetFunction("Update")!;
        Action asDelegate = host.LuaEnvironment.GetFunction("FixedUpdate")!.ToAction();
        host.Dispose();
        update.Call(0.1, 0.1);
        asDelegate();
        host.SafeDoString("error('not run')");
        Step();
        Assert.Null(host.LuaEnvironment);
        Assert.False(update.IsAlive);
        // Two warnings match the two calls after disposal. SafeDoString logs no error, which shows
        // that its chunk, made to fail, did not run.
        Assert.Equal(2, console.Entries.Count(e => e.Kind == ConsoleEntryKind.Warning && e.Text.Contains("is dropped", StringComparison.Ordinal)));
        Assert.Empty(Errors());
    }

    [Fact]
    public void ReloadStopsTheScriptsThenDisposesThenLoadsTheBootSceneKeepingOnlyUIRoot()
    {
        ZenfoldManager host = ZenfoldManager.Instance;
        host.OnInit();
        // Both objects would survive an ordinary scene load. The reload has to destroy Kept and
        // spare UIRoot.
        var uiRoot = new GameObject("UIRoot");
        Scenes.KeepAcrossLoads(uiRoot);
        var kept = new GameObject("Kept");
        Scenes.KeepAcrossLoads(kept);
        // Two frames bring UpdateCalls to 2. The first logs its planned error, and the console is
        // cleared afterwards so that Steps holds only reload entries.
        Step(2);
        LuaEnv env = host.LuaEnvironment!;
        console.Entries.Clear();

        host.ReloadAll();
        Assert.Equal(["[RELOADING] Start to Reload ..."], Steps());
        Step(); // the updater was dropped at once: no Update in this frame
        env.DoString("assert(UpdateCalls == 2, UpdateCalls)");
        Assert.Equal("[RELOADING] Cleanup current scene...", Steps()[^1]);
        // The manager's object now belongs to the active scene, so it no longer survives when the
        // launch scene is loaded.
        Assert.Equal(Scenes.Active, host.GameObject.Scene);
        Step(5);

        Assert.Equal(
            ["[RELOADING] Start to Reload ...", "[RELOADING] Cleanup current scene...", "Dispose LuaEnv start...", "Dispose LuaEnv success",
             "[RELOADING] Start to load the launch scene ...", "[RELOADING] Load launch scene complete."],
            Steps());
        Assert.True(env.IsDisposed);
        Assert.False(host.IsAlive);
        Assert.False(kept.IsAlive);
        Assert.True(uiRoot.IsAlive);
        // Asking for Instance after the old manager is gone creates a new one, whose game has not
        // started.
        Assert.NotSame(host, ZenfoldManager.Instance);
        Assert.False(ZenfoldManager.Instance.HasGameStart);
    }

    protected override void BeforeDispose()
    {
        console.Dispose();
        AssetManager.ResetForTests();
        ScriptBindings.ResetForTests();
        content.Dispose();
    }

    /// <summary>
    /// Keeps only the reload and disposal messages, in the order they were logged, so unrelated
    /// output cannot upset the comparison.
    /// </summary>
    private string[] Steps() => [.. console.Entries.Select(e => e.Text).Where(m => m.StartsWith("[RELOADING]", StringComparison.Ordinal) || m.StartsWith("Dispose LuaEnv", StringComparison.Ordinal))];

    private string[] Errors() => console.Errors();
}
