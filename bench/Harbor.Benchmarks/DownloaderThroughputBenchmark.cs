/*
 * Times one large loopback download two ways: HttpClient copying straight to a file, and the
 * downloader with its size and checksum given. Both fetch the same body into the player's folder,
 * under different paths. Setup makes the body and its CRC once, so neither is part of the figures.
 */
using System.IO.Hashing;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// One 200 MB file from a loopback server through the downloader (written to a temporary file, CRC-checked,
/// committed by rename), beside HttpClient streaming the same file to disk.
/// </summary>
[MemoryDiagnoser]
public class DownloaderThroughputBenchmark
{
    /// <summary>
    /// 200 × 1,048,576 is 209,715,200 bytes, which fits in an int.
    /// </summary>
    private const int Size = 200 * 1024 * 1024;

    private readonly HttpClient client = new();
    private LoopbackFileServer server = null!;
    private BenchmarkPlayer player = null!;
    private uint crc;

    [GlobalSetup]
    public void Setup()
    {
        byte[] body = new byte[Size];
        new Random(3).NextBytes(body);
        crc = Crc32.HashToUInt32(body);
        server = new LoopbackFileServer(body);
        player = new BenchmarkPlayer();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        server.Dispose();
        client.Dispose();
    }

    [Benchmark(Baseline = true)]
    public long HttpClientToDisk()
    {
        string path = Path.Combine(player.Folder, "plain.bin");
        // A FileStream buffer size of 1 turns off the stream's own buffering, so the
        // 2,097,152-byte copy buffer sets the size of the writes.
        using (Stream body = client.GetStreamAsync(server.BaseUrl + "/big.bin").GetAwaiter().GetResult())
        using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            body.CopyTo(file, 2097152);
        }

        // The streams are closed by now, so the length read is that of the finished file.
        return new System.IO.FileInfo(path).Length;
    }

    [Benchmark]
    public long Downloader()
    {
        var downloader = new QuorinDownloader();
        var config = new DownloadConfig
        {
            URL = server.BaseUrl + "/big.bin",
            Path = Path.Combine(player.Folder, "AssetBundle", "big-x.bin"),
            Size = Size,
            Crc = crc,
            CrcMode = AssetCrcMode.Manifest,
        };
        // Holds three states: "pending" until the callback runs, null for success, any other text
        // for failure. Null cannot be the starting value, as the loop would then end at once and
        // report success.
        string? error = "pending";
        downloader.Download(config, false, string.Empty, CancellationToken.None).OnCompleted += e => error = e;
        while (error == "pending")
        {
            player.Step();
        }

        return error is null ? new System.IO.FileInfo(config.Path).Length : throw new InvalidOperationException(error);
    }
}
