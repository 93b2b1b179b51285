/*
 * Checks which native calls the monitor agent makes, using the record that the library keeps of
 * them. Most tests initialise the SDK, which picks an agent and produces a fixed run of creation
 * calls, then act through KelvoMonitorAgent and compare TakeRecord with the expected sequence.
 * TakeRecord also empties the record, so calling it midway hides what came before. The library's
 * record and graphic level outlive a test instance, so both are reset in the constructor and in
 * Dispose. UseKelvo must be set before initialisation, because the agent is chosen once.
 */
using Brisk;
using Kelvo;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The performance-monitor bridge against the native library's record of calls.</summary>
public sealed class KelvoMonitorTests : SdkPlayerTest, IDisposable
{
    /// <summary>
    /// The calls made while the SDK starts up, in order. Tests that do not empty the record after
    /// initialising put these in front of their own expectations.
    /// </summary>
    private static readonly string[] SdkCreation =
    [
        "Kelvo_CXX_LogGlobalInfoKey(game_scene, memory_ram)",
        "Kelvo_CXX_LogGlobalInfoKey(game_scene, cpu_core)",
        "Kelvo_CXX_LogGlobalInfoKey(game_scene, cpu_frequency)",
        "Kelvo_CXX_LogGlobalInfoKey(game_scene, cpu_model)",
        "Kelvo_CXX_LogGlobalInfoKey(game_scene, memory_rom)",
        "Kelvo_CXX_LogGlobalInfoStr(game_scene, gpu_model, Null renderer)",
        "Kelvo_CXX_LogGlobalInfoStr(game_scene, gpu_vendor, None)",
        "Kelvo_CXX_LogGlobalInfoStr(game_scene, gl_version, None)",
        "Kelvo_CXX_RequestGraphicLevel()",
    ];

    public KelvoMonitorTests()
    {
        // Calls into the library are guarded because this constructor also runs for the plain
        // facts, which are not skipped when the library is absent.
        if (KelvoLibrary.MissingReason is null)
        {
            KelvoLibrary.TakeRecord();
            KelvoLibrary.SetGraphicLevel(-1);
        }

        Sdk.NativeHelp.UseKelvo = true;
    }

    /// <summary>
    /// Starting B while A is active ends A first, and the final 1 in that call is the upload flag.
    /// Each step yields one frame end: two under A, then one under B.
    /// </summary>
    [KelvoFact]
    public void ScenesAThenBReportStartsInfoKeysFrameEndsAndAsEndWithUpload()
    {
        InitializeSdk();

        KelvoMonitorAgent.KelvoLogSceneStart("A");
        Step(2);
        KelvoMonitorAgent.KelvoLogSceneStart("B");
        Step(1);

        Assert.Equal(
            [
                .. SdkCreation,
                "Kelvo_CXX_LogSceneStart(game_scene, A)",
                "Kelvo_CXX_LogSceneInfoKey(game_scene, A, rom_size_avail)",
                "Kelvo_CXX_LogFrameEnd()",
                "Kelvo_CXX_LogFrameEnd()",
                "Kelvo_CXX_LogSceneEnd(game_scene, A, 1)",
                "Kelvo_CXX_LogSceneStart(game_scene, B)",
                "Kelvo_CXX_LogSceneInfoKey(game_scene, B, rom_size_avail)",
                "Kelvo_CXX_LogFrameEnd()",
            ],
            KelvoLibrary.TakeRecord());
        Assert.Equal(["is use kelvo", "KelvoLogSceneStart sceneName:A,version:3.7.0.4", "KelvoLogSceneStart sceneName:B,version:3.7.0.4"], Lines());
        Assert.NotNull(Scenes.FindObject("KelvoMonitor"));
    }

    /// <summary>
    /// With no scene active, the end, info and loaded calls do not reach the library and the steps
    /// record no frame ends. Global info needs no scene and goes through. An int value uses the Int
    /// entry point and a string value the Str one.
    /// </summary>
    [KelvoFact]
    public void WhileIdleSceneCallsAreDroppedAndGlobalInfoIsSent()
    {
        InitializeSdk();

        KelvoMonitorAgent.KelvoLogSceneEnd();
        KelvoMonitorAgent.KelvoLogSceneInfo("fps", 60);
        KelvoMonitorAgent.KelvoLogSceneInfo("quality", "high");
        KelvoMonitorAgent.KelvoLogSceneLoaded();
        KelvoMonitorAgent.KelvoLogGlobalInfo("fps", 60);
        KelvoMonitorAgent.KelvoLogGlobalInfo("quality", "high");
        Step(2);

        Assert.Equal(
            [.. SdkCreation, "Kelvo_CXX_LogGlobalInfoInt(game_scene, fps, 60)", "Kelvo_CXX_LogGlobalInfoStr(game_scene, quality, high)"],
            KelvoLibrary.TakeRecord());
        // The end call is still logged on the managed side, although nothing native follows from
        // it.
        Assert.Equal(["is use kelvo", "KelvoLogSceneEnd"], Lines());
    }

    [KelvoFact]
    public void SceneInfoLoadAndEndGoToTheActiveScene()
    {
        InitializeSdk();
        KelvoMonitorAgent.KelvoLogSceneStart("Battle");
        // Discards the creation calls and the start of Battle, so the expected list begins with
        // the loaded call.
        KelvoLibrary.TakeRecord();

        KelvoMonitorAgent.KelvoLogSceneLoaded();
        KelvoMonitorAgent.KelvoLogSceneInfo("enemies", 12);
        KelvoMonitorAgent.KelvoLogSceneInfo("map", "harbour");
        KelvoMonitorAgent.KelvoLogSceneEnd();
        // The steps come after the scene has ended, so any frame end in the record would mean that
        // the monitor kept reporting.
        Step(2);

        Assert.Equal(
            [
                "Kelvo_CXX_LogSceneLoaded(game_scene, Battle)",
                "Kelvo_CXX_LogSceneInfoInt(game_scene, Battle, enemies, 12)",
                "Kelvo_CXX_LogSceneInfoStr(game_scene, Battle, map, harbour)",
                "Kelvo_CXX_LogSceneEnd(game_scene, Battle, 1)",
            ],
            KelvoLibrary.TakeRecord());
    }

    /// <summary>
    /// The level is set after creation has already requested it once. Getting 3 back, with a second
    /// request in the record, shows that the agent asks the library again and does not reuse an
    /// earlier answer.
    /// </summary>
    [KelvoFact]
    public void TheGraphicLevelIsTheOneTheMonitorAnswers()
    {
        InitializeSdk();
        KelvoLibrary.SetGraphicLevel(3);

        Assert.Equal(3, KelvoMonitorAgent.KelvoGetGraphicLevel());
        Assert.Equal([.. SdkCreation, "Kelvo_CXX_RequestGraphicLevel()"], KelvoLibrary.TakeRecord());
    }

    /// <summary>
    /// Scene calls depend on the monitor object in the scene, while global info bypasses it. The
    /// step at the end also shows that no frame ends are sent once the object is gone.
    /// </summary>
    [KelvoFact]
    public void ADestroyedMonitorDropsSceneCallsButGlobalInfoStillGoesOut()
    {
        InitializeSdk();
        KelvoMonitorAgent.KelvoLogGlobalInfo("boot", 1);
        EngineObject.DestroyImmediate(Scenes.FindObject("KelvoMonitor")!);
        KelvoLibrary.TakeRecord();

        KelvoMonitorAgent.KelvoLogSceneStart("A");
        KelvoMonitorAgent.KelvoLogGlobalInfo("boot", 2);
        Step(1);

        Assert.Equal(["Kelvo_CXX_LogGlobalInfoInt(game_scene, boot, 2)"], KelvoLibrary.TakeRecord());
    }

    /// <summary>
    /// Calls the bridge directly, without initialising the SDK. The null values land in the string
    /// overload, and the second call shows that names beyond ASCII arrive unaltered.
    /// </summary>
    [KelvoFact]
    public void ANullStringReachesTheLibraryAsAnEmptyOne()
    {
        KelvoCXXBridge.LogSceneInfo(KelvoMonitor.SceneType, null, null, null);
        KelvoCXXBridge.LogSceneStart(KelvoMonitor.SceneType, "Ünïcode 港");

        Assert.Equal(["Kelvo_CXX_LogSceneInfoStr(game_scene, , , )", "Kelvo_CXX_LogSceneStart(game_scene, Ünïcode 港)"], KelvoLibrary.TakeRecord());
    }

    /// <summary>
    /// InitializeSdk is left out on purpose. The start, the global info and the level request each
    /// warn, which makes three; GetVersion answers without a warning.
    /// </summary>
    [KelvoFact]
    public void BeforeTheSdkHasInitialisedEveryCallWarnsAndDoesNothing()
    {
        KelvoMonitorAgent.KelvoLogSceneStart("A");
        KelvoMonitorAgent.KelvoLogGlobalInfo("fps", 60);

        Assert.Equal(-1, KelvoMonitorAgent.KelvoGetGraphicLevel());
        Assert.Equal("3.7.0.4", KelvoMonitorAgent.GetVersion());
        Assert.Empty(KelvoLibrary.TakeRecord());
        Assert.Equal(
            Enumerable.Repeat(KelvoMonitorAgent.NotInitializedWarning, 3),
            EngineConsole.Entries.Where(static entry => entry.Kind == ConsoleEntryKind.Warning).Select(static entry => entry.Text));
    }

    [Fact]
    public void WithoutTheMonitorTheDefaultAgentLogsSceneCallsAndAnswersNoLevel()
    {
        // Overrides the constructor's choice, and has to come before initialisation to have any
        // effect.
        Sdk.NativeHelp.UseKelvo = false;
        InitializeSdk();

        KelvoMonitorAgent.KelvoLogSceneStart("A");
        KelvoMonitorAgent.KelvoLogSceneLoaded();
        // Neither info call leaves a line in the expected log; the default agent logs the start,
        // loaded, end and level calls.
        KelvoMonitorAgent.KelvoLogSceneInfo("fps", 60);
        KelvoMonitorAgent.KelvoLogGlobalInfo("fps", "60");
        KelvoMonitorAgent.KelvoLogSceneEnd();

        Assert.Equal(-1, KelvoMonitorAgent.KelvoGetGraphicLevel());
        Assert.Equal("DefaultKelvo(Empty)", KelvoMonitorAgent.GetVersion());
        Assert.Equal(
            [
                "is not use kelvo",
                "KelvoMonitorAgentDefault.KelvoLogSceneStart",
                "KelvoMonitorAgentDefault.KelvoLogSceneLoaded",
                "KelvoMonitorAgentDefault.KelvoLogSceneEnd",
                "KelvoMonitorAgentDefault.KelvoGetGraphicLevel",
            ],
            Lines());
        Assert.Null(Scenes.FindObject("KelvoMonitor"));
    }

    [Fact]
    public void TheAgentIsChosenOnceForTheRun()
    {
        InitializeSdk();
        KelvoMonitorAgentCore? first = KelvoMonitorAgentCore.GetAgent();
        // Changing the flag now must not matter, since the first lookup's agent is kept and
        // returned again.
        Sdk.NativeHelp.UseKelvo = false;

        Assert.IsType<KelvoMonitorAgentImp>(first);
        Assert.Same(first, KelvoMonitorAgentCore.GetAgent());
    }

    /// <summary>
    /// Hides the base method. Because the class names IDisposable again, a call through the
    /// interface arrives here, so the base has to be called explicitly or its cleanup would be
    /// lost.
    /// </summary>
    public new void Dispose()
    {
        if (KelvoLibrary.MissingReason is null)
        {
            KelvoLibrary.TakeRecord();
            KelvoLibrary.SetGraphicLevel(-1);
        }

        base.Dispose();
    }

    /// <summary>
    /// Part of the initialisation finishes after Initialize returns, so the wait has to come before
    /// the check. Tests act on the agent once this has passed.
    /// </summary>
    private static void InitializeSdk()
    {
        ChannelAgent.Initialize(null);
        WaitForJava();
        Assert.True(ChannelAgent.NimboInitialized());
    }

    /// <summary>
    /// Keeps plain messages and leaves out warnings, which the uninitialised test reads separately.
    /// </summary>
    private static string[] Lines() =>
        [.. EngineConsole.Entries.Where(static entry => entry.Kind == ConsoleEntryKind.Message).Select(static entry => entry.Text)];
}
