/*
 * Covers how the static AssetManager facade behaves when something is missing, refused, failed or
 * still in progress. The constructor builds version 1 without packaging it, so a test can start
 * with no manifest at all; most call StartFacade, which packages and activates it. Errors come
 * back through callbacks or out parameters, except for a missing local manifest, which throws.
 * Asynchronous work advances while StepUntil runs, and tests rely on that to catch a load halfway.
 */
using System.Collections;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class AssetManagerTests : ContentPlayerTest
{
    private readonly RemoteContent content = new();

    public AssetManagerTests()
    {
        AssetManager.ResetForTests();
        content.Build("1");
    }

    [Fact]
    public void AMissingManifestFallsBackToThePackagedVersionAndSaysSo()
    {
        Package(content.Packaged("1"));
        // No manifest exists for this version, so LoadLocalManifest falls back to the packaged one
        // and also rewrites AssetVersion to "1".
        AssetManager.AssetVersion = "7";

        AssetManager.LoadLocalManifest();

        Assert.Equal("1", AssetManager.AssetVersion);
        Assert.True(AssetManager.HasManifest4MultiVer("1"));
        Assert.False(AssetManager.HasManifest4MultiVer("7"));
        Assert.True(AssetManager.IsAssetBundleExisted("ui.ab"));
    }

    [Fact]
    public void NoManifestAtAllMakesLoadLocalManifestRaise()
    {
        // Nothing has been packaged in this test, so there is no version to fall back to.
        AssetManager.AssetVersion = "1";

        Assert.Throws<InvalidOperationException>(AssetManager.LoadLocalManifest);
        Assert.False(AssetManager.HasManifest);
    }

    /// <summary>
    /// The version becomes part of a file name, AssetManifest-version, so an empty text, path
    /// separators, a parent folder, a colon and a line break are each turned down.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../2")]
    [InlineData("2/x")]
    [InlineData("2\\x")]
    [InlineData("c:2")]
    [InlineData("2\n")]
    public void ARemoteVersionThatCannotMakeAFileNameIsRefused(string version)
    {
        StartFacade();
        string? error = null;

        AssetManager.LoadRemoteManifest4MultiVer(version, e => error = e);

        // Checked without a Step: the refusal is given within the call, before any download.
        Assert.Contains("manifest version", error);
        Assert.False(AssetManager.HasManifest4MultiVer(version));
        Assert.Equal(["AssetManifest-1", "file_list.txt", "version.txt"], Directory.GetFiles(PackagedFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Covers text that can't be decoded, two wrong lengths and an empty key.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQIDBAUGBw==")] // 7 bytes
    [InlineData("AQIDBAUGBwgJCgsM")] // 12 bytes
    [InlineData("")]
    public void ABadBundleKeyIsRefusedAndTheOldKeyKept(string keyt)
    {
        StartFacade();

        AssetManager.SetKeyt(keyt);

        // The bundles are not enciphered, so opening one shows that no key was taken over from the
        // refused text.
        Assert.NotNull(AssetManager.LoadLocalBundle("shared.ab", out string? error));
        Assert.Null(error);
        // Without this, the next load would be answered by the bundle already in memory and the
        // new key would never be tried.
        AssetManager.UnloadBundle("shared.ab", false);
        AssetManager.SetKeyt("AQIDBAUGBwg="); // a good key, but these bundles are not enciphered
        Assert.Null(AssetManager.LoadLocalBundle("shared.ab", out error));
        Assert.NotNull(error);
    }

    [Fact]
    public void ASynchronousLoadOfABundleStillOpeningGivesAnErrorInsteadOfAMissingBundle()
    {
        StartFacade();
        string? asyncError = "pending";
        // No Step follows before the synchronous calls, so ui.ab is still opening when they ask
        // for it.
        AssetManager.LoadObject("ui.ab", "Assets/AssetsPackage/UI/Button.template", typeof(ObjectTemplate), AssetLoadFlag.Default, (e, _) => asyncError = e);

        ContentBundle? bundle = AssetManager.LoadLocalBundle("ui.ab", out string? bundleError);
        EngineObject? asset = AssetManager.LoadLocalObject("ui.ab", "Assets/AssetsPackage/UI/Button.template", typeof(ObjectTemplate), out string? objectError);

        Assert.Null(bundle);
        Assert.Null(asset);
        Assert.Contains("still being opened", bundleError);
        Assert.Contains("still being opened", objectError);
        // The refused synchronous calls must not disturb the load in progress: it still ends
        // without an error, and the bundle can then be had synchronously.
        StepUntil(() => asyncError != "pending");
        Assert.Null(asyncError);
        Assert.NotNull(AssetManager.LoadLocalBundle("ui.ab", out _));
    }

    [Fact]
    public void ABatchWithAFailedDownloadReportsTheFailureToItsCompletion()
    {
        StartFacade();
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = { version = 2 }\n");
        content.Source.Write("Assets/AssetsFile/cfg.json", """{"lang": "fr"}""");
        content.Build("2");
        string? remote = "pending";
        AssetManager.LoadRemoteManifest4MultiVer("2", e => remote = e);
        StepUntil(() => remote != "pending");
        AssetManager.AssetVersion = "2";
        Assert.True(AssetManager.ActiveManifestByAssetVersion());
        AssetManager.DownloadingURL = content.Server.BaseUrl + "/none"; // the server has no such version

        string? completed = null;
        // Three items are asked for but the message counts two: ui.ab is the same in both versions
        // and present locally, so just luabytes.ab and cfg.json are downloaded.
        AssetManager.UpdateBundlesAndFilesInBatch(["luabytes.ab", "ui.ab"], ["cfg.json"], false, string.Empty, CancellationToken.None, null, e => completed = e, null);
        StepUntil(() => completed is not null);

        Assert.StartsWith("2 of 2 downloads failed; the first error: ", completed);
    }

    [Fact]
    public void ANewManifestIsNotActivatedWhileALoadedBundleHasAnotherHashInIt()
    {
        StartFacade();
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = { version = 2 }\n");
        content.Build("2");
        // Keeps the version 1 bundle in memory. Its source changed in version 2, so its hash
        // differs between the two manifests.
        AssetManager.LoadLocalBundle("luabytes.ab", out _);
        ContentHash before = AssetManager.GetAssetBundleHash("luabytes.ab");
        string? remote = "pending";
        AssetManager.LoadRemoteManifest4MultiVer("2", e => remote = e);
        StepUntil(() => remote != "pending");

        AssetManager.AssetVersion = "2";

        Assert.False(AssetManager.ActiveManifestByAssetVersion());
        // The old hash shows that the former manifest stays active after the refusal, even though
        // AssetVersion already says "2".
        Assert.Equal(before, AssetManager.GetAssetBundleHash("luabytes.ab"));
    }

    [Fact]
    public void DisposeAnswersALoadWaitingForAStoppedDownloadAndThenUnloadsEverything()
    {
        StartFacade();
        // Gives Dispose a loaded bundle to release, besides the waiting request.
        AssetManager.LoadLocalBundle("luabytes.ab", out _);
        // Taking shared.ab off the disk and out of the index forces the load below to begin a
        // download that can then be stopped.
        File.Delete(Directory.GetFiles(Path.Combine(PackagedFolder, AssetCacheStore.AssetBundleFolder), "shared-*")[0]);
        string index = Path.Combine(PackagedFolder, "file_list.txt");
        File.WriteAllLines(index, File.ReadAllLines(index).Where(line => !line.Contains("shared-", StringComparison.Ordinal)));
        StreamingAssets.ResetForTests();
        string? error = null;
        AssetManager.LoadObject("shared.ab", "Assets/AssetsPackage/Shared/icon.png", typeof(Texture2D), AssetLoadFlag.Default, (e, _) => error = e);
        Assert.True(AssetManager.HasLoadingBundleRequest);

        IEnumerator wait = AssetManager.Dispose();

        // The first MoveNext already reports the end: stopping the download answers the waiting
        // callback at once, so there is nothing left to wait for.
        Assert.False(wait.MoveNext());
        Assert.Equal("The download of bundle 'shared.ab' was stopped.\n", error);
        Assert.Equal(0, AssetManager.BundleCount);
        Assert.False(AssetManager.HasManifest);
    }

    protected override void BeforeDispose()
    {
        AssetManager.StopAllDownLoad();
        AssetManager.ResetForTests();
        content.Dispose();
    }

    /// <summary>
    /// Packages version 1 only if no version file is there, so a test may package content itself
    /// beforehand. LoadVersion then supplies the version by which the manifest is found.
    /// </summary>
    private void StartFacade()
    {
        if (!File.Exists(Path.Combine(PackagedFolder, "version.txt")))
        {
            Package(content.Packaged("1"));
        }

        AssetManager.AssetVersion = AssetManager.LoadVersion();
        AssetManager.LoadLocalManifest();
        AssetManager.DownloadingURL = content.Server.BaseUrl + "/1";
    }
}
