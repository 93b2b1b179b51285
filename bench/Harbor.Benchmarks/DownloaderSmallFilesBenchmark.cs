using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>2,000 small files (4 KB each) from a loopback server through the downloader with 8 workers; one operation is one file.</summary>
[MemoryDiagnoser]
public class DownloaderSmallFilesBenchmark
{
    private const int Files = 2000;

    private LoopbackFileServer server = null!;
    private HeadlessPlayer player = null!;
    private string folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        byte[] body = new byte[4096];
        new Random(5).NextBytes(body);
        server = new LoopbackFileServer(body);
        folder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        EngineConsole.TerminalEnabled = false;
        player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = folder });
        player.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Files)]
    public int EightWorkers()
    {
        var downloader = new QuorinDownloader { WorkerCount = 8, DownloadBufferSize = 65536 };
        int done = 0;
        for (int i = 0; i < Files; i++)
        {
            var config = new DownloadConfig
            {
                URL = server.BaseUrl + "/f" + i,
                Path = Path.Combine(folder, "AssetFile", "f" + i + "-x.bin"),
                Size = 4096,
            };
            downloader.Download(config, false, string.Empty, CancellationToken.None).OnCompleted += e => done += e is null ? 1 : throw new InvalidOperationException(e);
        }

        while (done < Files)
        {
            player.Step();
        }

        return done;
    }
}
