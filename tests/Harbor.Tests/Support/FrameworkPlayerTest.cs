using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A started headless player over a temporary persistent folder that runs the framework's start-up hooks, with a
/// silent terminal; the player, the folder and the framework's statics are gone after the test.
/// </summary>
public abstract class FrameworkPlayerTest : IDisposable
{
    protected FrameworkPlayerTest()
    {
        ResetFramework();
        EngineConsole.TerminalEnabled = false;
        DataFolder = Path.Combine(Path.GetTempPath(), "harbor-tests-" + Guid.NewGuid().ToString("N"));
        Player = new HeadlessPlayer(new PlayerOptions
        {
            PersistentDataPath = DataFolder,
            HookAssemblies = [typeof(Scheduler).Assembly],
        });
        Player.Start();
    }

    protected string DataFolder { get; }

    protected HeadlessPlayer Player { get; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Player.Dispose();
        ResetFramework();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>Runs frames, each after advancing the manual clock by the delta.</summary>
    protected void Step(int frames = 1, float delta = HeadlessPlayer.DefaultDelta) => Player.Step(frames, delta);

    private static void ResetFramework()
    {
        Scheduler.ResetForTests();
        RepeatedTimer.ResetForTests();
        KeyboardEventManager.ResetForTests();
        LogSystem.ResetForTests();
    }
}
