/*
 * Tests the components that show pictures from an asset bundle: LoadImage puts a sprite on an
 * Image, and LoadRawImage decodes raw bytes for a RawImage. The base class supplies the bundle,
 * and each test sets an asset, steps the player and checks what the image shows. Covered are
 * fitting, repeated and competing writes, failed loads with and without a default sprite, and
 * references that resolve to no bundle.
 */
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class PooledPictureLoaderTests : PictureContentTest
{
    [Fact]
    public void ASpriteFromTheBundleShowsFitsAndSetsTheRatio()
    {
        var holder = new GameObject("picture");
        holder.AddComponent<UITransform>();
        RatioFitter fitter = holder.AddComponent<RatioFitter>();
        LoadImage loader = holder.AddComponent<LoadImage>();
        loader.AutoFitNativeSize = true;
        loader.AutoUpdateAspectRatio = true;
        // No Image was added by hand: adding the loader brings one along, so it can be fetched
        // straight away.
        Image image = holder.GetComponent<Image>()!;

        loader.SetAsset(Bundle, FirstPath);
        StepUntil(() => image.Sprite is not null);

        Assert.Equal("first", image.Sprite!.Name);
        Assert.True(image.Enabled);
        Assert.Equal(Color.White, image.Color);
        // The picture is square, hence a ratio of 1.
        Assert.Equal(1f, fitter.AspectRatio);
        Assert.Equal(image.Sprite.Rect.Size, holder.GetComponent<UITransform>()!.Size);
    }

    [Fact]
    public void TheSameAssetWrittenTwiceLoadsOnce()
    {
        LoadImage loader = new GameObject("picture").AddComponent<LoadImage>();
        Image image = loader.GameObject.GetComponent<Image>()!;
        loader.SetAsset(Bundle, FirstPath);
        loader.Asset = new AssetID(Bundle, FirstPath);
        StepUntil(() => image.Sprite is not null);

        // A second write of the same id only refreshes: the picture taken away is not loaded again.
        image.Sprite = null;
        loader.SetAsset(Bundle, FirstPath);
        // Five steps would be enough for a wrongly started reload to show itself. The refresh also
        // disables the image, as it has no sprite left.
        Step(5);
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void OfTwoQuickAssetsOnlyTheSecondShows()
    {
        LoadImage loader = new GameObject("picture").AddComponent<LoadImage>();
        Image image = loader.GameObject.GetComponent<Image>()!;
        loader.SetAsset(Bundle, FirstPath);
        loader.SetAsset(Bundle, SecondPath);
        StepUntil(() => image.Sprite is not null);
        Step(5);

        // Both files hold the same PNG bytes, so only the sprite's name tells which load won.
        Assert.Equal("second", image.Sprite!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedLoadDisablesTheImageOrShowsTheTintedDefault(bool withDefault)
    {
        var holder = new GameObject("picture");
        Image image = holder.AddComponent<Image>();
        LoadRawImage raw = new GameObject("raw").AddComponent<LoadRawImage>();
        // This holder already has an Image, and the loader works on that one.
        LoadImage loader = holder.AddComponent<LoadImage>();
        var tint = new Color(0.5f, 0f, 0f);
        loader.DefaultColor = tint;
        if (withDefault)
        {
            // The default is in place before the load begins, so the failure has something to fall
            // back on.
            loader.DefaultSprite = Sprite.Whole(new Texture2D("placeholder", 2, 2));
        }

        loader.SetAsset(Bundle, "Assets/AssetsPackage/Pictures/missing.png");
        Step(3);
        // Unlike the missing path above, this asset exists in the bundle but its bytes do not
        // decode; the raw image ends up empty and disabled.
        raw.SetAsset(Bundle, BrokenPath);
        Step(3);

        Assert.Equal(withDefault, image.Enabled);
        Assert.Equal(withDefault ? "placeholder" : null, image.Sprite?.Name);
        // The tint is applied in both cases, even when the image is disabled and has no sprite.
        Assert.Equal(tint, image.Color);
        Assert.Null(raw.GameObject.GetComponent<RawImage>()!.Texture);
        Assert.False(raw.GameObject.GetComponent<RawImage>()!.Enabled);
    }

    [Fact]
    public void ARawImageDecodesTheBytesAssetAndAnUnknownReferenceIsLogged()
    {
        LoadRawImage loader = new GameObject("raw").AddComponent<LoadRawImage>();
        RawImage image = loader.GameObject.GetComponent<RawImage>()!;
        loader.SetAsset(Bundle, RawPath);
        StepUntil(() => image.Texture is not null);
        Assert.True(image.Enabled);
        Assert.Equal(1, image.Texture!.Width);

        LoadImage unknown = new GameObject("unknown").AddComponent<LoadImage>();
        // The reference matches no bundle, so one step is enough to log it and leave the image
        // disabled; nothing is thrown.
        unknown.AssetReference = new AssetRef("0123456789abcdef");
        Step();
        Assert.Contains(EngineConsole.Entries, e => e.Text.Contains("Can not find asset bundle from: 0123456789abcdef", StringComparison.Ordinal));
        Assert.False(unknown.GameObject.GetComponent<Image>()!.Enabled);
    }
}
