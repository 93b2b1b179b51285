namespace QuorinEngine.Tests;

/// <summary>A started headless player over a temporary persistent folder, with a silent terminal; all gone after the test.</summary>
public abstract class PlayerTestBase : IDisposable
{
    protected PlayerTestBase()
    {
        EngineConsole.TerminalEnabled = false;
        Journal.Clear();
        DataFolder = Path.Combine(Path.GetTempPath(), "quorin-tests-" + Guid.NewGuid().ToString("N"));
        Player = CreatePlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        Player.Start();
        Time.FixedDeltaTime = 10f; // no fixed steps unless a test sets its own
    }

    protected string DataFolder { get; }

    protected Player Player { get; }

    /// <summary>The headless player's manual clock (or the recording player's).</summary>
    protected ManualClock Clock => (ManualClock)Player.Clock;

    private protected static IReadOnlyList<ConsoleEntry> Entries => EngineConsole.Entries;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Player.Dispose();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    protected virtual Player CreatePlayer(PlayerOptions options) => new HeadlessPlayer(options);

    /// <summary>Runs frames, advancing the clock by the delta before each.</summary>
    protected void Step(int frames = 1, float delta = HeadlessPlayer.DefaultDelta)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(delta);
            Player.RunFrame(delta);
        }
    }

    protected static T Make<T>(string name, GameObject? parent = null)
        where T : Behaviour, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        return gameObject.AddComponent<T>();
    }
}
