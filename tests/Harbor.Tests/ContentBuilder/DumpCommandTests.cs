/*
 * Builds the sample content with chosen CRC and cipher options, then runs the dump command on a
 * resulting manifest or bundle and checks the printed text. Dump is given only a path and, for
 * enciphered bundles, the key, so it has to tell the kind of file from its content.
 */
namespace Harbor.Quorin.Tests;

public sealed class DumpCommandTests : BuilderTestBase
{
    [Fact]
    public void AManifestIsPrintedThroughTheRuntimeReader()
    {
        // No format is passed, so the "format 2" expected below is the builder's default.
        Build("--crc", "manifest");

        BuilderRun run = BuilderRun.Of("dump", Path.Combine(output.Path, "packaged", "AssetManifest-1")).Succeeded();

        Assert.Contains("manifest format 2, CRC mode Manifest", run.Output);
        Assert.Contains("bundles: 3", run.Output);
        Assert.Contains("  ui.ab  size ", run.Output);
        Assert.Contains("depends on shared.ab", run.Output);
        Assert.Contains($"  {SourceFolder.IconKey}  Assets/AssetsPackage/Shared/icon.png  in shared.ab", run.Output);
        Assert.Contains("files: 2", run.Output);
    }

    [Theory]
    [InlineData("none", false, "content bundle, format 1")]
    [InlineData("bundle", false, "content bundle behind a CRC prefix (0x")]
    [InlineData("bundle", true, "enciphered content bundle behind a CRC prefix")]
    [InlineData("manifest", true, "enciphered content bundle, format 1")]
    public void ABundleIsListedAndEveryEntryLoaded(string crc, bool enciphered, string expected)
    {
        // The same key must go to the build here and to the dump below.
        if (enciphered)
        {
            Build("--crc", crc, "--key", Key);
        }
        else
        {
            Build("--crc", crc);
        }

        string bundle = Path.Combine(output.Path, "remote", "1", "AssetBundle", "shared.ab");
        BuilderRun run = enciphered ? BuilderRun.Of("dump", bundle, "--key", Key).Succeeded() : BuilderRun.Of("dump", bundle).Succeeded();

        Assert.Contains(expected, run.Output);
        Assert.Contains("Assets/AssetsPackage/Shared/icon.png  Texture  ", run.Output);
        // The size comes from the sample's 1x1 icon, so the entry was loaded and not just listed.
        Assert.Contains("ok, 1x1", run.Output);
        Assert.DoesNotContain(Key, run.Output);
        // Only this mode stores a CRC in front of the bundle for the dump to compare with.
        if (crc == "bundle")
        {
            Assert.Contains("matches", run.Output);
        }
    }

    [Fact]
    public void AnEncipheredBundleWithoutItsKeyIsReportedAsUnreadable()
    {
        // Without a CRC prefix there is nothing readable in front of the enciphered bytes, so the
        // file is recognised as neither kind.
        Build("--crc", "none", "--key", Key);

        BuilderRun run = BuilderRun.Of("dump", Path.Combine(output.Path, "remote", "1", "AssetBundle", "ui.ab"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("neither a content bundle (an enciphered one needs --key) nor a manifest", run.Error);
    }

    [Fact]
    public void ADamagedEntryIsMarked()
    {
        Build("--crc", "none");
        string path = Path.Combine(output.Path, "remote", "1", "AssetBundle", "shared.ab");
        byte[] bytes = File.ReadAllBytes(path);
        // XOR with 0xFF flips all eight bits, so the last byte is sure to differ whatever it was.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(path, bytes);

        // Damage in an entry is a finding and not a failure: the dump marks it and still exits
        // with 0.
        BuilderRun run = BuilderRun.Of("dump", path).Succeeded();

        Assert.Contains("DAMAGED: ", run.Output);
        Assert.Contains("is damaged: its CRC is", run.Output);
    }

    private void Build(params string[] options) =>
        BuilderRun.Of(["build", "--src", source.Path, "--out", output.Path, "--version", "1", .. options]).Succeeded();
}
