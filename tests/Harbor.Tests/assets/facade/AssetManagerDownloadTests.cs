/*
 * Checks how the static AssetManager facade skips, shares and rejects downloads, using a local
 * content server. Each test starts with version 1 built, packaged and active, and with the
 * download address pointing at it. Tests that need a newer version build "2" and load its
 * manifest, pumping the player with StepUntil until the callback has run.
 */
namespace Harbor.Quorin.Tests;

public sealed class AssetManagerDownloadTests : ContentPlayerTest
{
    private readonly RemoteContent content = new();
    private readonly List<string> begun = [];

    public AssetManagerDownloadTests()
    {
        // The facade is static, so state from an earlier test would otherwise leak into this one.
        AssetManager.ResetForTests();
        content.Build("1");
        Package(content.Packaged("1"));
        // The version is set before LoadLocalManifest, which picks the manifest by it.
        AssetManager.AssetVersion = AssetManager.LoadVersion();
        AssetManager.LoadLocalManifest();
        AssetManager.DownloadingURL = content.Server.BaseUrl + "/1";
        AssetManager.DownloadBeginEvent += begun.Add;
    }

    [Fact]
    public void UpdatingALocalBundleCompletesAtOnceWithoutADownload()
    {
        var completed = new List<string?>();

        AssetManager.UpdateBundle("ui.ab", null, completed.Add);
        // The empty name and the unlisted "none.ab" don't stop the batch. Success is null for a
        // single update but an empty string for a batch, and both arrive without a Step.
        AssetManager.UpdateBundlesAndFilesInBatch(["ui.ab", "", "none.ab"], ["cfg.json"], false, string.Empty, CancellationToken.None, null, completed.Add, null);

        Assert.Equal([null, string.Empty], completed);
        Assert.Empty(begun);
    }

    [Fact]
    public void TwoUpdatesOfOneBundleShareOneDownload()
    {
        string cachedVersion = "2";
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = { version = 2 }\n");
        content.Build(cachedVersion);
        // Null means success here, so a marker text is needed to tell "not answered yet" from "no
        // error".
        string? loaded = "pending";
        AssetManager.LoadRemoteManifest4MultiVer(cachedVersion, e => loaded = e);
        StepUntil(() => loaded != "pending");
        Assert.Null(loaded);
        // Forgets whatever began during the manifest load, so that the count below covers the
        // bundle alone.
        begun.Clear();

        var completed = new List<string?>();
        AssetManager.UpdateBundle4MultiVer(cachedVersion, "luabytes.ab", null, completed.Add);
        AssetManager.UpdateBundle4MultiVer(cachedVersion, "luabytes.ab", null, completed.Add);
        StepUntil(() => completed.Count == 2);

        Assert.Equal([null, null], completed);
        Assert.Single(begun);
        Assert.True(AssetManager.IsAssetBundleCached4MultiVer(cachedVersion, "luabytes.ab"));
        Assert.False(AssetManager.IsAssetBundleCached4MultiVer("9", "luabytes.ab")); // not loaded: logged, false
    }

    [Theory]
    [InlineData(true)]  // no length: the body ends where the connection closes
    [InlineData(false)] // a cut connection with its length
    public void AManifestCutShortIsNotCachedAndTheUpdateFailsSayingSo(bool withoutLength)
    {
        content.Build("2");
        // Only the manifest is cut, to half its body. With -1 the client gets no length to compare
        // against, so the shortfall has to be noticed from the content.
        content.Shape = (path, reply) => path == "2/AssetManifest"
            ? reply with { ContentLength = withoutLength ? -1 : null, CutAfter = reply.Body.Length / 2 }
            : reply;
        string? cut = "pending";

        AssetManager.LoadRemoteManifest4MultiVer("2", e => cut = e);
        StepUntil(() => cut != "pending");

        Assert.False(string.IsNullOrEmpty(cut));
        Assert.False(AssetManager.HasManifest4MultiVer("2"));
        // The trailing wildcard also catches leftovers whose names merely begin with the
        // manifest's name.
        Assert.Empty(Directory.GetFiles(CacheFolder, "AssetManifest-2*"));

        content.Shape = (_, reply) => reply;
        string? whole = "pending";
        AssetManager.LoadRemoteManifest4MultiVer("2", e => whole = e);
        StepUntil(() => whole != "pending");
        Assert.Null(whole);
        Assert.True(AssetManager.HasManifest4MultiVer("2"));
    }

    protected override void BeforeDispose()
    {
        // Downloads stop before the server they read from is disposed.
        AssetManager.StopAllDownLoad();
        AssetManager.ResetForTests();
        content.Dispose();
    }
}
