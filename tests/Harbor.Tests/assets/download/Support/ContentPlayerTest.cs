using System.Diagnostics;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A headless player with the framework's start-up hooks over temporary persistent-data and streaming-assets roots,
/// the simulated SDK reading packaged files from the latter; it can be restarted as a fresh start of the application.
/// </summary>
public abstract class ContentPlayerTest : IDisposable
{
    private readonly TemporaryFolder root = new();

    protected ContentPlayerTest()
    {
        EngineConsole.TerminalEnabled = false;
        DataFolder = root.Combine("data");
        PackagedFolder = root.Combine("packaged");
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(PackagedFolder);
        Player = StartPlayer("build-1");
    }

    protected HeadlessPlayer Player { get; private set; }

    protected string DataFolder { get; }

    protected string PackagedFolder { get; }

    protected string CacheFolder => Path.Combine(DataFolder, AssetCacheStore.DefaultFolderName);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        BeforeDispose();
        StopPlayer();
        root.Dispose();
    }

    /// <summary>Ends the player and starts a new one: a fresh start of the application with the given build id.</summary>
    protected void Restart(string buildGuid)
    {
        StopPlayer();
        Player = StartPlayer(buildGuid);
    }

    /// <summary>Whether the player is a development build (with the editor-to-player connection); not by default.</summary>
    protected virtual bool IsDevelopmentBuild => false;

    /// <summary>The boot scene's builder the player starts with (and runs on each boot-scene load); none by default.</summary>
    protected virtual Action? BootScene => null;

    protected virtual void BeforeDispose()
    {
    }

    protected void Step(int frames = 1) => Player.Step(frames);

    /// <summary>Steps frames until the condition holds; transfers run on other threads, so the bound is a generous deadline.</summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(30), "The expected completion did not arrive.");
            Player.Step();
            Thread.Yield();
        }
    }

    /// <summary>Copies a packaged tree made by the content builder into the streaming-assets root.</summary>
    protected void Package(string packagedTree)
    {
        foreach (string file in Directory.EnumerateFiles(packagedTree, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(PackagedFolder, Path.GetRelativePath(packagedTree, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        StreamingAssets.ResetForTests();
    }

    private HeadlessPlayer StartPlayer(string buildGuid)
    {
        ResetStatics();
        var player = new HeadlessPlayer(new PlayerOptions
        {
            PersistentDataPath = DataFolder,
            StreamingAssetsPath = PackagedFolder,
            BuildGuid = buildGuid,
            HookAssemblies = [typeof(Scheduler).Assembly],
            BootScene = BootScene,
            IsDevelopmentBuild = IsDevelopmentBuild,
        });
        player.Start();
        SimulatedSdk.Install(new SimulatedSdkOptions { PackagedAssetsFolder = PackagedFolder, DataFolder = DataFolder });
        return player;
    }

    private void StopPlayer()
    {
        Player.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        Scheduler.ResetForTests();
        RepeatedTimer.ResetForTests();
        KeyboardEventManager.ResetForTests();
        LogSystem.ResetForTests();
        JavaVm.ResetForTests();
        StreamingAssets.ResetForTests();
        AndroidAssetStream.ResetForTests();
        ActiveManifest.ResetForTests();
        AssetEvents.ResetForTests();
        TemporaryDownloads.ResetForTests();
        ObjectPool.ResetForTests();
        GameObjectPool.ResetForTests();
    }
}
