/*
 * Builds a source with one Lua file and one raw file, then dumps the resulting bundle, so that
 * each count in both outputs is 1.
 */
namespace Harbor.Quorin.Tests;

/// <summary>The builder's counts read in the singular for one, in a build's summary and in a bundle's dump.</summary>
public sealed class CountWordingTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneOfAKindIsCountedInTheSingular()
    {
        folder.Write("src/Assets/AssetsPackage/LuaBytes/Main.lua", "x = 1\n"u8.ToArray());
        folder.Write("src/Assets/AssetsFile/cfg.json", "{}"u8.ToArray());
        string source = Path.Combine(folder.Path, "src");
        string output = Path.Combine(folder.Path, "out");

        BuilderRun build = BuilderRun.Of("build", "--src", source, "--out", output, "--version", "1").Succeeded();
        BuilderRun dump = BuilderRun.Of("dump", Path.Combine(output, "remote", "1", "AssetBundle", "luabytes.ab")).Succeeded();

        // The text up to the bracket is needed: "1 raw file" alone would also match "1 raw files".
        Assert.Contains("1 bundle, 1 asset, 1 raw file (", build.Output, StringComparison.Ordinal);
        // "entries" does not contain "entry", so a plural fails here.
        Assert.Contains(", 1 entry", dump.Output, StringComparison.Ordinal);
    }
}
