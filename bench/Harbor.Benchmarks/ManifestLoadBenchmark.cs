using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Harbor.ContentBuilder;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>
/// Loading a Deflate-packed manifest of 10,000 bundles (up to three dependencies each), 100,000 assets and 10,000
/// raw files (and one lookup), beside only inflating its body into a buffer: the gap between the two is the parsing.
/// </summary>
[MemoryDiagnoser]
public class ManifestLoadBenchmark
{
    private byte[] file = [];
    private byte[] inflated = [];

    [GlobalSetup]
    public void Setup()
    {
        const int Bundles = 10_000;
        const int Assets = 100_000;
        const int Files = 10_000;
        var random = new Random(17);
        var bundles = new List<ManifestBundle>(Bundles);
        for (int i = 0; i < Bundles; i++)
        {
            int[] dependencies = [.. Enumerable.Range(0, i % 4).Select(_ => random.Next(Bundles)).Where(d => d != i).Distinct()];
            bundles.Add(new ManifestBundle($"ui/group{i / 100:D3}/panel{i:D5}.ab", (uint)random.Next(), Hash(random), dependencies, (uint)random.Next()));
        }

        var assets = new List<ManifestAsset>(Assets);
        for (int i = 0; i < Assets; i++)
        {
            byte[] key = new byte[16];
            random.NextBytes(key);
            BitConverter.TryWriteBytes(key, i); // unique
            assets.Add(new ManifestAsset(key, $"Assets/AssetsPackage/UI/Group{i / 1000:D3}/Panel{i / 10:D5}/sprite_{i:D6}.png", i / 10));
        }

        var files = new List<ManifestFile>(Files);
        for (int i = 0; i < Files; i++)
        {
            files.Add(new ManifestFile($"data/tables/part{i / 100:D3}/table_{i:D5}.{(i % 2 == 0 ? "json" : "bin")}", (uint)random.Next(), Hash(random), (uint)random.Next()));
        }

        file = ManifestWriter.Write(new ManifestContent(bundles, assets, files, AssetCrcMode.Manifest), 2);
        inflated = new byte[ManifestWriter.WriteBody(new ManifestContent(bundles, assets, files, AssetCrcMode.Manifest), 2).Length];
    }

    [Benchmark(Baseline = true)]
    public int InflateOnly()
    {
        using var deflate = new DeflateStream(new MemoryStream(file, 4, file.Length - 4), CompressionMode.Decompress);
        int filled = 0;
        int read;
        while ((read = deflate.Read(inflated, filled, inflated.Length - filled)) > 0)
        {
            filled += read;
        }

        return filled;
    }

    [Benchmark]
    public int Load()
    {
        var manifest = new AssetManifest();
        manifest.Load(new MemoryStream(file));
        return manifest.FindByPath("Assets/AssetsPackage/UI/Group099/Panel09999/sprite_099999.png", out _) ? 1 : 0;
    }

    private static ContentHash Hash(Random random) =>
        new((uint)random.Next(), (uint)random.Next(), (uint)random.Next(), (uint)random.Next() | 1);
}
