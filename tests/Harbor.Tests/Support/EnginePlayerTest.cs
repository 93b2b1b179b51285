using System.Reflection;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A started headless player that runs no start-up hooks, over a temporary persistent folder, with a silent terminal;
/// the player and the folder are gone after the test. For framework code that needs scene objects but no scheduler.
/// </summary>
public abstract class EnginePlayerTest : IDisposable
{
    protected EnginePlayerTest()
        : this([])
    {
    }

    private protected EnginePlayerTest(IReadOnlyList<Assembly> hookAssemblies, PlatformKind platform = PlatformKind.Desktop)
    {
        EngineConsole.TerminalEnabled = false;
        DataFolder = Path.Combine(Path.GetTempPath(), "harbor-tests-" + Guid.NewGuid().ToString("N"));
        Player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder, HookAssemblies = hookAssemblies, Platform = platform });
        Player.Start();
    }

    protected string DataFolder { get; }

    protected HeadlessPlayer Player { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Player.Dispose();
        AfterPlayerDisposed();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>Runs frames, each after advancing the manual clock by the delta.</summary>
    protected void Step(int frames = 1, float delta = HeadlessPlayer.DefaultDelta) => Player.Step(frames, delta);

    private protected virtual void AfterPlayerDisposed()
    {
    }
}
