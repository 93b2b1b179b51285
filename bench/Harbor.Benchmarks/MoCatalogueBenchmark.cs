/*
 * Compiles a generated PO text into a binary catalogue with the external msgfmt tool and keeps the
 * bytes in a field. Setup also loads them into the static I18NManager, so the lookup benchmark
 * relies on that global state, while the parse benchmark reads only the field. msgfmt must be
 * found by name on the machine, or setup throws.
 */
using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>
/// A 20,000-entry catalogue made by GNU msgfmt: parsing it whole, and looking one of its texts up once it is loaded.
/// </summary>
[MemoryDiagnoser]
public class MoCatalogueBenchmark
{
    private const int Entries = 20_000;
    private byte[] catalogue = [];
    private readonly MoFileParser parser = new();

    [GlobalSetup]
    public void Setup()
    {
        // The entry with the empty msgid is the PO header, whose charset declares the texts as
        // UTF-8.
        var po = new StringBuilder("msgid \"\"\nmsgstr \"Content-Type: text/plain; charset=UTF-8\\n\"\n\n");
        for (int i = 0; i < Entries; i++)
        {
            po.Append("msgid \"Message number ").Append(i).Append(" of the game\"\nmsgstr \"Nachricht Nummer ").Append(i).Append(" des Spiels\"\n\n");
        }

        catalogue = Compile(po.ToString());
        I18NManager.LoadMO(catalogue);
    }

    [Benchmark]
    public int Parse() => parser.Parse(new MemoryStream(catalogue, 0, catalogue.Length, writable: false, publiclyVisible: true)).Translations.Count;

    [Benchmark]
    public string GetStringHit() => I18NManager.GetString("Message number 12345 of the game");

    private static byte[] Compile(string po)
    {
        string folder = Directory.CreateTempSubdirectory("harbor-bench-mo-").FullName;
        try
        {
            string input = Path.Combine(folder, "in.po");
            string output = Path.Combine(folder, "out.mo");
            // Written without a byte-order mark, which would otherwise stand before the first
            // msgid keyword.
            File.WriteAllText(input, po, new UTF8Encoding(false));
            using Process process = Process.Start("msgfmt", ["-o", output, input]) ?? throw new InvalidOperationException("msgfmt did not start.");
            // ExitCode can be read only once the process has ended.
            process.WaitForExit();
            return process.ExitCode == 0 ? File.ReadAllBytes(output) : throw new InvalidOperationException("msgfmt failed.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
