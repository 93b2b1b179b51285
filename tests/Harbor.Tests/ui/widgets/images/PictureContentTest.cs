/*
 * Prepares a content bundle that derived tests load by the path constants. The order matters:
 * sources are written before the build, the build is packaged next, and the version is set before
 * the local manifest is loaded. Teardown resets the pool and the asset manager before it disposes
 * the content they drew on.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>Builder-made content on version "1": pictures.ab holds two images (textures), one PNG stored as raw bytes and bytes that are no image.</summary>
public abstract class PictureContentTest : ContentPlayerTest
{
    public const string Bundle = "pictures.ab";
    public const string FirstPath = "Assets/AssetsPackage/Pictures/first.png";
    public const string SecondPath = "Assets/AssetsPackage/Pictures/second.png";
    public const string RawPath = "Assets/AssetsPackage/Pictures/raw.png.bytes";
    public const string BrokenPath = "Assets/AssetsPackage/Pictures/broken.bytes";

    private readonly RemoteContent content = new();

    protected PictureContentTest()
    {
        // Both classes keep static state, so leftovers of an earlier test are cleared before new
        // content is set up.
        AssetManager.ResetForTests();
        ObjectPool.ResetForTests();
        content.Source.Write(FirstPath, SourceFolder.Png);
        content.Source.Write(SecondPath, SourceFolder.Png);
        content.Source.Write(RawPath, SourceFolder.Png);
        content.Source.Write(BrokenPath, "not an image");
        content.Build("1");
        Package(content.Packaged("1"));
        AssetManager.AssetVersion = "1";
        AssetManager.LoadLocalManifest();
    }

    protected override void BeforeDispose()
    {
        ObjectPool.ResetForTests();
        AssetManager.ResetForTests();
        content.Dispose();
    }
}
