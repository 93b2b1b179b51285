/*
 * Writes a thousand small bundle files to its own temporary folder once, then times opening each
 * one, loading a single named asset and unloading it. Setup fills the array of paths and the
 * benchmark only walks that array, so the files must stay in place until the cleanup deletes the
 * folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Benchmarks;

/// <summary>
/// Opening 1,000 bundle files (header and table only), loading one small text asset from each and unloading it;
/// figures are per bundle.
/// </summary>
[MemoryDiagnoser]
public class BundleOpenBenchmark
{
    private const int Bundles = 1_000;
    private const string AssetPath = "Assets/AssetsPackage/Config/small.bytes";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "harbor-bench-bundles-" + Guid.NewGuid().ToString("N"));
    private string[] paths = [];

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        paths = new string[Bundles];
        for (int i = 0; i < Bundles; i++)
        {
            var writer = new ContentBundleWriter();
            for (int j = 0; j < 20; j++)
            {
                // Twenty uncompressed entries of 200 bytes go in before the asset that is loaded,
                // so each table holds 21 entries with the wanted one added last.
                writer.Add($"Assets/AssetsPackage/Config/other{j:D2}.bytes", ContentEntryKind.Bytes, Encoding.UTF8.GetBytes(new string('x', 200)), compress: false);
            }

            writer.Add(AssetPath, ContentEntryKind.Bytes, Encoding.UTF8.GetBytes("value = " + i), compress: false);
            paths[i] = Path.Combine(folder, $"bundle{i:D4}.ab");
            File.WriteAllBytes(paths[i], writer.ToArray());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(OperationsPerInvoke = Bundles)]
    public int OpenAndLoadOneAsset()
    {
        int total = 0;
        foreach (string path in paths)
        {
            ContentBundle bundle = ContentBundle.LoadFromFile(path);
            // The summed lengths give the loads a used result; they differ by bundle, as "value =
            // 7" is 9 bytes and "value = 999" is 11.
            total += bundle.LoadAsset<TextAsset>(AssetPath)!.Bytes.Length;
            bundle.Unload(true);
        }

        return total;
    }
}
