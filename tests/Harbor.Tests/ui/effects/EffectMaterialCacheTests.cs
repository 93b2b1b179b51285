/*
 * Checks the static cache that hands out one counted material for equal effect keys and keeps
 * released ones on a free stack for later keys. Get raises a material's count or sets one up, and
 * Release lowers it until the material becomes free. The cache outlives a test, so it is reset
 * before and after each one, and the console capture collects the errors it logs.
 */
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class EffectMaterialCacheTests : IDisposable
{
    private readonly EngineConsoleCapture console = new();

    public EffectMaterialCacheTests() => EffectMaterialCache.ResetForTests();

    public void Dispose()
    {
        console.Dispose();
        EffectMaterialCache.ResetForTests();
        // One test points the library at a temporary folder that it then deletes, so the setting
        // must not reach later tests.
        ShaderLibrary.ResetForTests();
    }

    [Fact]
    public void EqualKeysShareOneCountedMaterialUntilTheLastRelease()
    {
        var key = new EffectMaterialKey { BlurStrength = 40, OverlayTexture = new Texture2D("o", 2, 2), OverlayTint = new Color(0.2f, 0.4f, 0.6f) };
        Material first = EffectMaterialCache.Get(key)!;
        // The tint differs by 0.000001, which still counts as the same key, so the count goes to 2
        // instead of a second material being made.
        Material second = EffectMaterialCache.Get(key with { OverlayTint = new Color(0.200001f, 0.4f, 0.6f) })!;

        Assert.Same(first, second);
        Assert.Equal(2, EffectMaterialCache.CountOf(first));
        EffectMaterialCache.Release(first);
        Assert.Equal((1, 0), (EffectMaterialCache.CountOf(first), EffectMaterialCache.FreeCount));
        EffectMaterialCache.Release(first);
        Assert.Equal((0, 1, 0), (EffectMaterialCache.CountOf(first), EffectMaterialCache.FreeCount, EffectMaterialCache.InUseCount));

        // The free material serves the next new key.
        Assert.Same(first, EffectMaterialCache.Get(new EffectMaterialKey { GrayScale = 255 }));
        // The tint keyword is left from the first key: the new one has no overlay texture, and
        // setting it up does not clear the tint.
        Assert.Equal(["UIEFFECT_GRAYSCALE", "UIEFFECT_OVERLAY_TINT"], first.Keywords.Order(StringComparer.Ordinal));
        Assert.Empty(console.Errors());
    }

    [Theory]
    [InlineData(16, 17, true)] // pushed: the stack holds 17
    [InlineData(17, 17, false)] // destroyed
    public void TheFreeStackKeepsAReleasedMaterialWhileItHoldsSixteenOrFewer(int freeBefore, int freeAfter, bool kept)
    {
        var materials = new List<Material>();
        // Strengths start at 1 because a key without effects gets no material, and each differs so
        // that none is shared. All are taken before the first release; otherwise Get would reuse
        // the free ones and the stack would not fill.
        for (byte i = 1; i <= freeBefore + 1; i++)
        {
            materials.Add(EffectMaterialCache.Get(new EffectMaterialKey { BlurStrength = i })!);
        }

        for (int i = 0; i < freeBefore; i++)
        {
            EffectMaterialCache.Release(materials[i]);
        }

        Assert.Equal(freeBefore, EffectMaterialCache.FreeCount);
        EffectMaterialCache.Release(materials[^1]);
        Assert.Equal((freeAfter, kept), (EffectMaterialCache.FreeCount, materials[^1].IsAlive));
    }

    [Fact]
    public void AMaterialReleasedAgainOrUnknownIsRefusedWithAnError()
    {
        Material material = EffectMaterialCache.Get(new EffectMaterialKey { BlurStrength = 1 })!;
        EffectMaterialCache.Release(material);

        // The count is already 0, so this release is refused like that of the foreign material
        // below. Pushing it again would let two keys receive the same material.
        EffectMaterialCache.Release(material);
        EffectMaterialCache.Release(new Material(Shader.DefaultUI));

        Assert.Equal(["Can not find the material key.", "Can not find the material key."], console.Errors());
        Assert.Equal(1, EffectMaterialCache.FreeCount);
    }

    [Fact]
    public void AKeyThatNeedsNoMaterialOrLacksItsShaderTakesNoFreeMaterial()
    {
        EffectMaterialCache.Release(EffectMaterialCache.Get(new EffectMaterialKey { BlurStrength = 1 })!);

        Assert.Null(EffectMaterialCache.Get(default));
        Assert.Equal(1, EffectMaterialCache.FreeCount);

        string folder = Directory.CreateTempSubdirectory("harbor-shaders-").FullName;
        try
        {
            // Only the grab shader is copied, so the grayscale key finds no shader and gets null
            // with an error, while the BuildIn key finds its own and takes the free material.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Shaders", "UI-Effect.shader"), Path.Combine(folder, "UI-Effect.shader"));
            ShaderLibrary.UseFolders(folder);
            Assert.Null(EffectMaterialCache.Get(new EffectMaterialKey { GrayScale = 9 }));
            Assert.NotNull(EffectMaterialCache.Get(new EffectMaterialKey { GrabBlurMode = GrabBlurMode.BuildIn }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(["Can not found shader: 'UI/EffectNonGrab'"], console.Errors());
        Assert.Equal(0, EffectMaterialCache.FreeCount);
    }
}
