/*
 * Checks a reference-counted map that derives one material for each pair of base material and
 * texture. Add raises the pair's count and Remove lowers it, and misuse shows up as console
 * entries, which the capture collects for the asserts. xUnit builds a new instance for each test,
 * so the map and the capture start empty every time. The last test uses two static caches instead,
 * whose counts outlive a test and so must be given back.
 */
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class ParticleMaterialCacheTests : IDisposable
{
    private readonly EngineConsoleCapture console = new();
    private readonly TextureMaterialMap map = new();
    private readonly Material baseMaterial = new(Shader.DefaultUI) { Name = "sparks" };
    private readonly Texture2D sheet = new("sheet", 4, 4);

    public void Dispose() => console.Dispose();

    [Fact]
    public void APairSharesOneCountedMaterialUntilTheLastRemoveDestroysIt()
    {
        Material first = map.Add(baseMaterial, sheet)!;
        Material second = map.Add(baseMaterial, sheet)!;

        Assert.Same(first, second);
        // Two Adds of the same pair give a count of 2 on a single entry.
        Assert.Equal((2, 1), (map.CountOf(first), map.Count));
        Assert.Equal("sparks Texture: sheet", first.Name);
        Assert.Equal((HideFlags)61, first.HideFlags);
        Assert.Same(sheet, first.MainTexture);
        // The texture goes onto the derived copy; writing it to the base would change whatever
        // else draws with that base.
        Assert.Null(baseMaterial.MainTexture);
        // The count falls from 2 to 1, so the material must survive; the second Remove brings it
        // to 0 and destroys it.
        map.Remove(first);
        Assert.True(first.IsAlive);
        map.Remove(first);

        Assert.False(first.IsAlive);
        Assert.Equal((0, 0), (map.Count, map.CountOf(first)));
        Assert.NotSame(first, map.Add(baseMaterial, sheet)); // a fresh one after the last release
        Assert.Empty(console.Entries);
    }

    [Fact]
    public void TwoTexturesGiveTwoMaterialsNamedAfterEach()
    {
        Material one = map.Add(baseMaterial, sheet)!;
        Material two = map.Add(baseMaterial, new Texture2D("other", 4, 4))!;

        Assert.NotSame(one, two);
        Assert.Equal(("sparks Texture: sheet", "sparks Texture: other"), (one.Name, two.Name));
    }

    [Fact]
    public void NoneIsPassedThroughAndRemovingNoneDoesNothing()
    {
        Assert.Null(map.Add(null, sheet));
        map.Remove(null);

        Assert.Equal(0, map.Count);
        Assert.Empty(console.Entries);
    }

    [Fact]
    public void ABaseWithoutAMainTextureIsUsedAsItIsWithAWarning()
    {
        // The shader is built with empty lists, so it has no _MainTex for the sheet to go into.
        var plain = new Material(new Shader("Test/Plain", [], [], [])) { Name = "plain" };

        Material? got = map.Add(plain, sheet);
        // Add handed back the base itself and stored no entry, so this Remove finds no key and
        // logs the error expected after Add's warning.
        map.Remove(plain);

        Assert.Same(plain, got);
        Assert.Equal(
            [("Material plain doesn't have _MainTex property", ConsoleEntryKind.Warning), ("Can not find the material key.", ConsoleEntryKind.Error)],
            console.Entries);
        Assert.Equal(0, map.Count);
    }

    [Fact]
    public void ReleasingAMaterialTheCacheDidNotMakeOrWhoseReferenceIsGoneIsReported()
    {
        map.Remove(baseMaterial);
        Material derived = map.Add(baseMaterial, sheet)!;
        // Drops the reference record but leaves the key findable, so Remove gets past its first
        // lookup and fails at the second, with the other message. The material then stays alive.
        map.ForgetReference(derived);
        map.Remove(derived);

        Assert.Equal(["Can not find the material key.", "Can not find the material reference."], console.Errors());
        Assert.True(derived.IsAlive);
    }

    [Fact]
    public void AStencilVariantIsAValidBaseAndADestroyedOneCountsAsNone()
    {
        // Stencil variants are held in static state, hence the matching Remove in the finally
        // block.
        Material variant = StencilMaterials.Add(baseMaterial, StencilMaterials.ForContent(2))!;
        try
        {
            Material derived = map.Add(variant, sheet)!;

            Assert.Equal(StencilMaterials.ForContent(2), derived.Stencil);
            Assert.Equal(
                new TextureMaterialMap.MaterialKey(null, sheet),
                new TextureMaterialMap.MaterialKey(Destroyed(), sheet));
            // Keys that compare equal must also hash alike, or a lookup in a hash table could miss
            // the entry.
            Assert.Equal(
                new TextureMaterialMap.MaterialKey(null, sheet).GetHashCode(),
                new TextureMaterialMap.MaterialKey(Destroyed(), sheet).GetHashCode());
        }
        finally
        {
            StencilMaterials.Remove(variant);
        }

        static Material Destroyed()
        {
            var material = new Material(Shader.DefaultUI);
            EngineObject.Destroy(material);
            return material;
        }
    }

    [Fact]
    public void TheGamesCacheAndTheFrameworksKeepSeparateMaps()
    {
        Material framework = ParticleMaterialCache.Get(baseMaterial, sheet)!;
        Material game = TextureMaterial.Add(baseMaterial, sheet)!;
        try
        {
            Assert.NotSame(framework, game);
            Assert.Equal((1, 1), (ParticleMaterialCache.Map.CountOf(framework), TextureMaterial.Map.CountOf(game)));
            // A material made by one cache is unknown to the other, so its count there is 0.
            Assert.Equal(0, TextureMaterial.Map.CountOf(framework));
        }
        finally
        {
            ParticleMaterialCache.Release(framework);
            TextureMaterial.Remove(game);
        }

        // Holds if nothing else has an entry in either static map at this point, so a test that
        // leaves one behind would fail here.
        Assert.Equal((0, 0), (ParticleMaterialCache.Map.Count, TextureMaterial.Map.Count));
    }
}
