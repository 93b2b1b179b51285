using System.Reflection;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>A started headless player over a temporary persistent folder, with a silent terminal; both gone on dispose.</summary>
internal sealed class BenchmarkPlayer : IDisposable
{
    private readonly HeadlessPlayer player;

    public BenchmarkPlayer(params Assembly[] hookAssemblies)
        : this(PlatformKind.Desktop, hookAssemblies)
    {
    }

    /// <summary>A player posing as the platform; <paramref name="beforeStart"/> runs in its folder before the start-up hooks.</summary>
    public BenchmarkPlayer(PlatformKind platform, Assembly[] hookAssemblies, Action<string>? beforeStart = null)
    {
        EngineConsole.TerminalEnabled = false;
        Folder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        beforeStart?.Invoke(Folder);
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = Folder, HookAssemblies = hookAssemblies, Platform = platform });
        player.Start();
    }

    /// <summary>The player's persistent data folder.</summary>
    public string Folder { get; }

    public void Step(int frames = 1, float delta = HeadlessPlayer.DefaultDelta) => player.Step(frames, delta);

    public void Dispose()
    {
        player.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
