using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Content built by the content builder (ui.ab depends on shared.ab; scenes.ab holds a scene that depends on shared.ab
/// too), packaged into the streaming-assets root, with a cache store, a download service over a loopback content server
/// and a bundle table on version "1".
/// </summary>
public abstract class BundleContentTest : ContentPlayerTest
{
    public const string TemplatePath = "Assets/AssetsPackage/UI/Button.template";
    public const string IconPath = "Assets/AssetsPackage/Shared/icon.png";

    /// <summary>The key of zone.ab's config; extra.ab refers to it and to the shared icon, so it depends on shared.ab and zone.ab.</summary>
    public const string ZoneKey = "fedcba9876543210fedcba9876543210";

    private protected BundleContentTest(bool package = true)
    {
        Content.Source.Write("Assets/AssetsPackage/Scenes/Town.scene",
            "{\"roots\": [{\"name\": \"Square\", \"sign\": {\"assetGUID\": \"" + SourceFolder.IconKey + "\"}, \"children\": [{\"name\": \"Well\"}]}]}");
        Content.Source.Write("Assets/AssetsPackage/Zone/zone.asset", """{"defaultInstanceCacheCount": 2}""");
        Content.Source.Write("Assets/AssetsPackage/Zone/zone.asset" + ".assetkey", ZoneKey + "\n");
        Content.Source.Write("Assets/AssetsPackage/Extra/Extra.template",
            "{\"name\": \"Extra\", \"icon\": {\"assetGUID\": \"" + SourceFolder.IconKey + "\"}, \"zone\": {\"assetGUID\": \"" + ZoneKey + "\"}}");
        Content.Build("1");
        if (package)
        {
            Package(Content.Packaged("1"));
        }

        Store = new AssetCacheStore();
        Service = new AssetDownloadService(Store, new QuorinDownloader()) { DownloadingURL = Content.Server.BaseUrl + "/1" };
        Manifest = Content.Manifest("1");
        ActiveManifest.Current = Manifest;
        Manager = new AssetBundleManager(Store, Service) { Manifest = Manifest };
        AssetEvents.LoadAssetBundleBeginEvent += name => Events.Add("begin " + name);
        AssetEvents.LoadAssetBundleEndEvent += name => Events.Add("end " + name);
        AssetEvents.UnloadAssetBundleEvent += name => Events.Add("unload " + name);
    }

    private protected RemoteContent Content { get; } = new();

    private protected AssetCacheStore Store { get; }

    private protected AssetDownloadService Service { get; }

    private protected AssetManifest Manifest { get; }

    private protected AssetBundleManager Manager { get; }

    private protected List<string> Events { get; } = [];

    /// <summary>The path of the bundle's copy in the cache folder (for its manifest hash).</summary>
    private protected string CachedPath(string bundle) =>
        Path.Combine(Store.CachePath, Store.Locate(bundle, Manifest.GetAssetBundleHash(bundle).ToString(), isFile: false).RelativePath);

    /// <summary>The packaged copy of the bundle, as the builder wrote it.</summary>
    private protected string PackagedPath(string bundle) =>
        Path.Combine(PackagedFolder, Store.Locate(bundle, Manifest.GetAssetBundleHash(bundle).ToString(), isFile: false).RelativePath);

    /// <summary>Takes the bundle out of the packaged files and their index.</summary>
    private protected void Unpackage(string bundle)
    {
        string path = PackagedPath(bundle);
        string relative = Path.GetRelativePath(PackagedFolder, path).Replace('\\', '/');
        string index = Path.Combine(PackagedFolder, "file_list.txt");
        File.WriteAllLines(index, File.ReadAllLines(index).Where(line => line.Trim() != relative));
        File.Delete(path);
        StreamingAssets.ResetForTests();
    }

    /// <summary>Puts a copy of the packaged bundle (changed by <paramref name="change"/>) in the cache folder.</summary>
    private protected string Cache(string bundle, Action<byte[]>? change = null)
    {
        byte[] bytes = File.ReadAllBytes(PackagedPath(bundle));
        change?.Invoke(bytes);
        string path = CachedPath(bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Loads a bundle asynchronously and steps frames until its callback has run; returns (error, item).</summary>
    private protected (string? Error, AssetBundleItem? Item) LoadAndWait(string name, AssetLoadFlag flags)
    {
        (string?, AssetBundleItem?)? result = null;
        Manager.LoadBundle(name, flags, (error, item) => result = (error, item));
        StepUntil(() => result is not null);
        return result!.Value;
    }

    protected override void BeforeDispose()
    {
        Manager.UnloadAll(false);
        Content.Dispose();
    }
}
