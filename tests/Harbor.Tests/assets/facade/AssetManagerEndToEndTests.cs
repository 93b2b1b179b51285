/*
 * Walks the AssetManager facade through a whole content life cycle: start on packaged version 1,
 * fetch a missing bundle, load and unload, update to version 2, and restart on it. The static
 * facade is configured by StartFacade, and the local content server supplies what is not packaged.
 * Asynchronous calls are turned into blocking helpers by pumping StepUntil until their callback
 * has stored a result. The steps build on each other, so their order can't be changed freely.
 */
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class AssetManagerEndToEndTests : ContentPlayerTest
{
    private const string TemplatePath = "Assets/AssetsPackage/UI/Button.template";
    /// <summary>
    /// The loaded path carries an extra ".bytes" that the source file written below does not have.
    /// </summary>
    private const string LuaPath = "Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes";

    private readonly RemoteContent content = new();

    public AssetManagerEndToEndTests()
    {
        AssetManager.ResetForTests();
        // The root's name serves as the version mark: "Square" in version 1, "Plaza" in version 2.
        content.Source.Write("Assets/AssetsPackage/Scenes/Town.scene", TownScene("Square"));
        content.Build("1");
        Package(content.Packaged("1"));
    }

    [Fact]
    public void ObjectsAndScenesLoadFromPackagedAndCachedBundlesAndAHotUpdateThroughTheFacadeHoldsOnTheNextStart()
    {
        StartFacade("1");
        // Needs the manifest loaded by StartFacade, because the hash that identifies the files is
        // looked up there.
        RemovePackaged("shared.ab"); // ui.ab and scenes.ab stay packaged; their dependency comes from the cache
        string? updated = "pending";
        AssetManager.UpdateBundle("shared.ab", null, e => updated = e);
        StepUntil(() => updated != "pending");
        Assert.Null(updated);
        Assert.True(AssetManager.IsAssetBundleCached("shared.ab"));

        for (int round = 0; round < 2; round++) // load, unload everything, load again
        {
            EngineObject template = LoadObject(TemplatePath);
            Scene town = LoadScene("Town");
            Assert.Equal("Button", template.Name);
            Assert.Equal(["Square"], town.Roots.Select(r => r.Name));
            Assert.Equal(3, AssetManager.BundleCount); // ui.ab, scenes.ab and their shared dependency, once

            AssetManager.UnloadUnusedBundles(false);
            Assert.Equal(3, AssetManager.BundleCount); // the object and the scene keep theirs in use

            // Both users of the bundles have to go before the next sweep; either one left over
            // would keep its own bundle and the shared one loaded.
            ContentBundle.UnloadAsset(template);
            Scenes.Unload(town);
            AssetManager.UnloadUnusedBundles(false);
            Assert.Equal(0, AssetManager.BundleCount);
        }

        // Exactly two sources change, one in scenes.ab and one in luabytes.ab, which is why the
        // comparison below lists those two bundles and no files.
        content.Source.Write("Assets/AssetsPackage/Scenes/Town.scene", TownScene("Plaza"));
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = { version = 2 }\n");
        content.Build("2");

        string? remote = "pending";
        AssetManager.LoadRemoteManifest4MultiVer("2", e => remote = e);
        StepUntil(() => remote != "pending");
        Assert.Null(remote);
        AssetManager.CompareExtraAssets("1", "2", out bool valid, out string[]? bundles, out string[]? files, out uint size);
        Assert.True(valid);
        Assert.Equal(["luabytes.ab", "scenes.ab"], bundles!.Order(StringComparer.Ordinal));
        Assert.Empty(files!);
        Assert.True(size > 0);

        // Set first, because activation looks up the manifest by the current version. It succeeds
        // here with no bundle loaded that could disagree with the new hashes.
        AssetManager.AssetVersion = "2";
        Assert.True(AssetManager.ActiveManifestByAssetVersion());
        AssetManager.DownloadingURL = content.Server.BaseUrl + "/2";
        // Null can serve as "not finished" here, since a successful batch reports an empty string.
        string? batch = null;
        var progress = new List<int>();
        AssetManager.UpdateBundlesAndFilesInBatch(bundles, files, false, string.Empty, CancellationToken.None, (_, _, _, done, _) => progress.Add(done), e => batch = e, null);
        StepUntil(() => batch is not null);
        Assert.Equal(string.Empty, batch);
        // The saved version is what LoadVersion returns after the restart; without it the next
        // start would not choose "2".
        Assert.True(AssetManager.SaveVersion("2"));

        Restart("build-1");
        // Drops the manifests and version held in memory, so what follows must come from disk.
        AssetManager.ResetForTests();
        StartFacade(AssetManager.LoadVersion());

        Assert.Equal("2", AssetManager.AssetVersion);
        Assert.Equal(["Plaza"], LoadScene("Town").Roots.Select(r => r.Name));
        Assert.Equal("GameMain = { version = 2 }\n", System.Text.Encoding.UTF8.GetString(AssetManager.LoadTextBytes(LuaPath, out string? error)!));
        Assert.Null(error);
    }

    protected override void BeforeDispose()
    {
        AssetManager.StopAllDownLoad();
        AssetManager.ResetForTests();
        content.Dispose();
    }

    /// <summary>
    /// Builds a scene with a single root whose sign refers to the icon by key. That reference is
    /// what makes scenes.ab depend on shared.ab.
    /// </summary>
    private static string TownScene(string root) =>
        "{\"roots\": [{\"name\": \"" + root + "\", \"sign\": {\"assetGUID\": \"" + SourceFolder.IconKey + "\"}}]}";

    /// <summary>
    /// The version must be set before the manifest is loaded, and the address ends in the same
    /// version, for example "/1".
    /// </summary>
    private void StartFacade(string version)
    {
        AssetManager.AssetVersion = version;
        AssetManager.LoadLocalManifest();
        AssetManager.DownloadingURL = content.Server.BaseUrl + "/" + version;
    }

    /// <summary>
    /// The nullable tuple separates "no answer yet" from an answer whose error is null. Fails the
    /// test on an error, so callers get a usable object.
    /// </summary>
    private EngineObject LoadObject(string path)
    {
        (string? Error, EngineObject? Asset)? result = null;
        AssetManager.LoadObject(path, typeof(ObjectTemplate), AssetLoadFlag.Default, null, (e, o) => result = (e, o));
        StepUntil(() => result is not null);
        Assert.Null(result!.Value.Error);
        return result.Value.Asset!;
    }

    /// <summary>
    /// Works like LoadObject, but names the bundle itself and loads the scene additively.
    /// </summary>
    private Scene LoadScene(string name)
    {
        (string? Error, Scene? Scene)? result = null;
        AssetManager.LoadScene("scenes.ab", name, AssetLoadFlag.DefaultAdditive, (e, s) => result = (e, s));
        StepUntil(() => result is not null);
        Assert.Null(result!.Value.Error);
        return result.Value.Scene!;
    }

    /// <summary>
    /// Makes a bundle look as if it had never been packaged: its index line and its files both go,
    /// and the reset makes the cached view of the packaged folder be built anew.
    /// </summary>
    private void RemovePackaged(string bundle)
    {
        string hash = AssetManager.GetAssetBundleHash(bundle).ToString();
        string index = Path.Combine(PackagedFolder, "file_list.txt");
        // Lines are matched by name and hash, as in "shared-" followed by the hash. ReadAllLines
        // has closed the file before WriteAllLines opens it again.
        File.WriteAllLines(index, File.ReadAllLines(index).Where(line => !line.Contains(Path.GetFileNameWithoutExtension(bundle) + "-" + hash, StringComparison.Ordinal)));
        foreach (string file in Directory.GetFiles(Path.Combine(PackagedFolder, AssetCacheStore.AssetBundleFolder), "*" + hash + "*"))
        {
            File.Delete(file);
        }

        StreamingAssets.ResetForTests();
    }
}
