/*
 * Serves one 4 KB body from a loopback server and times a new downloader fetching it under 2,000
 * names. All downloads are started first, then the player is stepped until each has reported back.
 */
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
    private BenchmarkPlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        byte[] body = new byte[4096];
        new Random(5).NextBytes(body);
        server = new LoopbackFileServer(body);
        player = new BenchmarkPlayer();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        server.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Files)]
    public int EightWorkers()
    {
        var downloader = new QuorinDownloader { WorkerCount = 8, DownloadBufferSize = 65536 };
        int done = 0;
        for (int i = 0; i < Files; i++)
        {
            // Each file has its own URL and path within a run, but the names repeat in the next
            // run, which targets the same paths.
            var config = new DownloadConfig
            {
                URL = server.BaseUrl + "/f" + i,
                Path = Path.Combine(player.Folder, "AssetFile", "f" + i + "-x.bin"),
                Size = 4096,
            };
            // The callback receives null on success, which adds one to the count; an error text
            // becomes an exception and is not counted.
            downloader.Download(config, false, string.Empty, CancellationToken.None).OnCompleted += e => done += e is null ? 1 : throw new InvalidOperationException(e);
        }

        // Steps frames rather than blocking, so downloader work that depends on the player can go
        // on.
        while (done < Files)
        {
            player.Step();
        }

        return done;
    }
}
