using Harbor.GameServer;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Benchmarks;

/// <summary>
/// What the network benchmarks run in: a local game server, and for the framework's clients a headless player with
/// the framework's start-up hooks and an analytics service in the simulated VM that takes the clients' timing reports
/// and keeps none (so a long run does not grow). The player is stepped with a zero delta until an awaited callback
/// has run, as the game's frames would run it, each frame once work has been posted to the main thread.
/// </summary>
internal sealed class NetworkBenchmarkHost : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessPlayer? player;

    public NetworkBenchmarkHost(GameServerOptions options)
    {
        EngineConsole.TerminalEnabled = false;
        Server = LocalGameServer.Start(options);
    }

    public LocalGameServer Server { get; }

    public string Address => Server.Address.ToString();

    public void StartPlayer()
    {
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = dataFolder, HookAssemblies = [typeof(Scheduler).Assembly] });
        player.Start();
        var service = new JavaInstance(AnalyticsAgentAndroid.JavaClassName, null);
        JavaVm.Register(new JavaClassDefinition(AnalyticsAgentAndroid.JavaClassName)
            .StaticMethod("getInstance", JavaType.Class(AnalyticsAgentAndroid.JavaClassName), [], _ => service)
            .Method("reportEvent", JavaType.Void, [JavaType.String], (_, _) => null));
    }

    /// <summary>Steps the player until the condition holds; throws after a minute, which no benchmark should take.</summary>
    public void StepUntil(Func<bool> done)
    {
        long started = Environment.TickCount64;
        while (!done())
        {
            // As a game loop that waits for work would: a frame once work is posted (or a millisecond has passed).
            player!.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(1));
            player.Step(1, 0f);
            if (Environment.TickCount64 - started > 60_000)
            {
                throw new TimeoutException("The awaited callback did not come within a minute.");
            }
        }

        // The simulated VM logs every call; keep the log from growing over a whole run.
        JavaVm.ClearCallLog();
    }

    public void Dispose()
    {
        player?.Dispose();
        Server.Dispose();
        Scheduler.ResetForTests();
        LogSystem.ResetForTests();
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
