/*
 * Pins down equality, hashing, emptiness and text form of the two asset key types, AssetID and
 * AssetRef. AssetID joins a bundle name and an asset path, while AssetRef holds a single key that
 * it can resolve through the static active manifest when printed.
 */
using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

public sealed class AssetKeyTests : IDisposable
{
    private const string BgKey = "000102030405060708090a0b0c0d0e0f";

    /// <summary>
    /// Reset before and after each test, because printing an AssetRef depends on the shared
    /// ActiveManifest.Current.
    /// </summary>
    public AssetKeyTests() => ActiveManifest.ResetForTests();

    public void Dispose() => ActiveManifest.ResetForTests();

    [Fact]
    public void AnAssetIdIsEmptyWhenEitherTextIsMissing()
    {
        Assert.True(new AssetID("ui", string.Empty).IsEmpty);
        Assert.True(new AssetID(null!, "x").IsEmpty);
        Assert.True(default(AssetID).IsEmpty);
        Assert.True(AssetID.Empty.IsEmpty);
        Assert.Equal(AssetID.Empty, new AssetID(string.Empty, string.Empty));
        Assert.False(new AssetID("ui", "x").IsEmpty);
    }

    [Fact]
    public void AssetIdsCompareOrdinallyAndHashAsDefined()
    {
        var id = new AssetID("ui/main.ab", "Assets/UI/bg.png");

        Assert.NotEqual(id, new AssetID("UI/main.ab", "Assets/UI/bg.png"));
        Assert.NotEqual(id, new AssetID("ui/main.ab", "assets/ui/bg.png"));
        Assert.Equal(id, new AssetID("ui/main.ab", "Assets/UI/bg.png"));
        // The expected value is computed and not written out, since .NET string hashes differ from
        // one process to the next. The multiplication may overflow and is meant to wrap.
        Assert.Equal(
            unchecked("Assets/UI/bg.png".GetHashCode(StringComparison.Ordinal) ^ ("ui/main.ab".GetHashCode(StringComparison.Ordinal) * 397)),
            id.GetHashCode());
        // With a null path the result is the bundle name's plain hash, without the factor 397.
        Assert.Equal("ui/main.ab".GetHashCode(StringComparison.Ordinal), new AssetID("ui/main.ab", null!).GetHashCode());
        Assert.Equal(0, default(AssetID).GetHashCode());
        Assert.Equal("ui/main.ab:Assets/UI/bg.png", id.ToString());
    }

    [Fact]
    public void AnAssetRefPrintsAsBundleAndPathOnceTheActiveManifestListsItsKey()
    {
        var reference = new AssetRef(BgKey);
        Assert.Equal(BgKey, reference.ToString()); // no manifest yet

        // The same reference prints differently from here on, so the lookup happens at each call
        // and not at construction. A key the manifest doesn't list still prints as itself.
        ActiveManifest.Current = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));

        Assert.Equal("ui/main.ab:Assets/AssetsPackage/UI/Main/bg.png", reference.ToString());
        Assert.Equal("0123456789abcdef0123456789abcdef", new AssetRef("0123456789abcdef0123456789abcdef").ToString());
    }

    [Fact]
    public void ADefaultAssetRefIsEmptyEqualsAnotherAndHashesToZero()
    {
        Assert.True(default(AssetRef).IsEmpty);
        Assert.True(AssetRef.Empty.IsEmpty);
        Assert.Equal(default, default(AssetRef));
        Assert.Equal(0, default(AssetRef).GetHashCode());
        Assert.Equal(string.Empty, default(AssetRef).ToString());
        // Keys are compared with case, so the upper-case spelling of the same digits is another
        // key.
        Assert.NotEqual(new AssetRef(BgKey), new AssetRef(BgKey.ToUpperInvariant()));
        // Concat builds a new string object, so equality here has to come from the characters and
        // not from a shared reference.
        Assert.Equal(new AssetRef(BgKey), new AssetRef(string.Concat(BgKey.AsSpan(0, 16), BgKey.AsSpan(16))));
    }
}
