using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Builder-made content with the facade on version "1": pool.ab holds a template carrying <see cref="PoolStrategy"/>,
/// one without, a PNG stored as raw bytes and bytes that are no image.
/// </summary>
public abstract class PoolContentTest : ContentPlayerTest
{
    public const string Bundle = "pool.ab";
    public const string ItemPath = "Assets/AssetsPackage/Pool/Item.template";
    public const string PlainPath = "Assets/AssetsPackage/Pool/Plain.template";
    public const string BadgePath = "Assets/AssetsPackage/Pool/badge.png.bytes";
    public const string BrokenPath = "Assets/AssetsPackage/Pool/broken.bytes";

    private readonly RemoteContent content = new();

    protected PoolContentTest()
    {
        AssetManager.ResetForTests();
        content.Source.Write(ItemPath, """{"name": "Item", "components": [{"type": "Harbor.Quorin.PoolStrategy"}], "children": [{"name": "Label"}]}""");
        content.Source.Write(PlainPath, """{"name": "Plain"}""");
        content.Source.Write(BadgePath, SourceFolder.Png);
        content.Source.Write(BrokenPath, "not an image");
        content.Build("1");
        Package(content.Packaged("1"));
        AssetManager.AssetVersion = "1";
        AssetManager.LoadLocalManifest();
    }

    /// <summary>Objects counted on pool.ab by the bundle table; -1 while it is not loaded.</summary>
    protected static int ObjectCount =>
        AssetManager.BundleManager.Bundles.TryGetValue(Bundle, out AssetBundleItem? item) ? item.ObjectCount : -1;

    /// <summary>Runs one frame after <paramref name="seconds"/> of real time.</summary>
    protected void Wait(float seconds) => Player.Step(1, seconds);

    /// <summary>Loads through the object pool and steps until the callback has run.</summary>
    protected (string? Error, EngineObject? Asset) LoadAndWait(string path, Type type, AssetLoadFlag flags = AssetLoadFlag.Default)
    {
        (string?, EngineObject?)? result = null;
        ObjectPool.Load(path, type, flags, (e, o) => result = (e, o));
        StepUntil(() => result is not null);
        return result!.Value;
    }

    protected override void BeforeDispose()
    {
        ObjectPool.ResetForTests();
        GameObjectPool.ResetForTests();
        AssetManager.ResetForTests();
        content.Dispose();
    }
}
