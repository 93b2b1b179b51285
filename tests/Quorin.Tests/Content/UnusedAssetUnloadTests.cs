/*
 * Checks that UnloadUnusedAssets drops textures nothing refers to and spares those in use or
 * flagged. The three textures differ only in how they are held: by a local, by a flag, or by
 * nothing but a weak reference. The request is finished by a frame step, after which each texture
 * is looked up again.
 */
using System.Runtime.CompilerServices;
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

public sealed class UnusedAssetUnloadTests : PlayerTestBase
{
    private readonly ContentBundle bundle;

    public UnusedAssetUnloadTests()
    {
        var writer = new ContentBundleWriter();
        foreach (string name in new[] { "kept", "spared", "dropped" })
        {
            writer.Add(name + ".png", ContentEntryKind.Texture, TestContent.Png(1, 1, TestContent.Quad), compress: false);
        }

        bundle = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
    }

    [Fact]
    public void AssetsNothingReachesAreUnloadedOnALaterFrameExceptThoseFlaggedToStay()
    {
        Texture2D kept = bundle.LoadAsset<Texture2D>("kept.png")!;
        WeakReference<EngineObject> spared = LoadUnreferenced("spared.png", HideFlags.DontUnloadUnusedAsset);
        WeakReference<EngineObject> dropped = LoadUnreferenced("dropped.png", HideFlags.None);

        UnloadUnusedAssetsRequest request = ContentBundle.UnloadUnusedAssets();
        Assert.False(request.IsDone);
        Step();

        Assert.True(request.IsDone);
        Assert.True(request.UnloadedCount >= 1); // bundles other code left open count too
        // This use after the sweep also keeps the local alive through it, so the texture counts as
        // reached.
        Assert.Same(kept, bundle.LoadAsset<Texture2D>("kept.png"));
        Assert.True(spared.TryGetTarget(out EngineObject? stillThere));
        Assert.Same(stillThere, bundle.LoadAsset<Texture2D>("spared.png"));
        Assert.False(dropped.TryGetTarget(out _));
        Assert.NotNull(bundle.LoadAsset<Texture2D>("dropped.png")); // loaded anew
    }

    /// <summary>
    /// Without inlining, the strong reference lives only in this method's frame and ends on return.
    /// Inlined, it could linger in the test's frame and keep the texture reachable.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<EngineObject> LoadUnreferenced(string name, HideFlags flags)
    {
        Texture2D texture = bundle.LoadAsset<Texture2D>(name)!;
        texture.HideFlags = flags;
        return new WeakReference<EngineObject>(texture);
    }
}
