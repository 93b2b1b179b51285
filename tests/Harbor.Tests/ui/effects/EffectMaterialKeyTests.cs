/*
 * Checks how an effect key turns into a material: UpdateMaterial picks the shader, sets keywords
 * and properties, and returns null when the key has no effect. It may be given an existing
 * material, which it sets up again and returns. The last test covers equality and hashing, on
 * which sharing materials between equal keys depends.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.Tests.ui.effects;

public class EffectMaterialKeyTests
{
    /// <summary>
    /// Shared by the keys because textures count by instance: another texture with the same name
    /// and size makes a different key.
    /// </summary>
    private static readonly Texture2D Stripes = new("stripes", 4, 4);

    /// <summary>
    /// Columns are a label, the key, the shader, the keywords and some property values. Keywords
    /// must be listed in ordinal order, where capitals come before the underscore. The blur
    /// distance is strength / 255 * 0.1, so 51 gives 0.02. A grayscale of 255 has its own keyword,
    /// while 128 blends with 1 - 128 / 255, about 0.498. BuildIn is the mode that needs the grab
    /// shader; URP stays with the other.
    /// </summary>
    public static TheoryData<string, EffectMaterialKey, string, string[], (string, float)[]> Keys => new()
    {
        { "blur 255", new EffectMaterialKey { BlurStrength = 255, OverlayTint = Color.White }, "UI/EffectNonGrab", ["UIEFFECT_BLUR"], [("_BlurDistance", 0.1f), ("_DstBlend", 10f)] },
        { "blur 128", new EffectMaterialKey { BlurStrength = 128 }, "UI/EffectNonGrab", ["UIEFFECT_BLUR"], [("_BlurDistance", 128f / 255f * 0.1f)] },
        { "grayscale 255", new EffectMaterialKey { GrayScale = 255 }, "UI/EffectNonGrab", ["UIEFFECT_GRAYSCALE"], [] },
        { "grayscale 128", new EffectMaterialKey { GrayScale = 128 }, "UI/EffectNonGrab", ["UIEFFECT_GRAYSCALE_LERP"], [("_GrayLerp", 1f - (128f / 255f))] },
        { "additive", new EffectMaterialKey { BlendColorMode = EffectColorMode.Additive }, "UI/EffectNonGrab", [], [("_SrcBlend", 5f), ("_DstBlend", 1f)] },
        { "screen", new EffectMaterialKey { BlendColorMode = EffectColorMode.Screen }, "UI/EffectNonGrab", [], [("_DstBlend", 10f)] },
        {
            "tinted scrolling overlay",
            new EffectMaterialKey { OverlayTexture = Stripes, OverlayTint = new Color(1f, 0f, 0f), OverlayColorMode = EffectColorMode.Screen, OverlaySpeed = new Vector2(0.5f, 0f) },
            "UI/EffectNonGrab",
            ["UIEFFECT_OVERLAY", "UIEFFECT_OVERLAY_ANIMATION", "UIEFFECT_OVERLAY_TINT"],
            [("_OverlayColorMode", 2f), ("_OverlaySpeed", 0.5f)]
        },
        { "white still overlay", new EffectMaterialKey { OverlayTexture = Stripes, OverlayTint = Color.White }, "UI/EffectNonGrab", ["UIEFFECT_OVERLAY"], [] },
        { "grab blur", new EffectMaterialKey { BlurStrength = 51, GrabBlurMode = GrabBlurMode.BuildIn }, "UI/Effect", ["UIEFFECT_BLUR", "_UIEFFECT_GRABBLUR", "_UIEFFECT_GRABBLUR_BUILDIN"], [("_BlurDistance", 0.02f)] },
        { "grab blur URP", new EffectMaterialKey { GrabBlurMode = GrabBlurMode.URP }, "UI/EffectNonGrab", ["_UIEFFECT_GRABBLUR"], [] },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void AKeySetsUpItsShaderKeywordsAndProperties(string what, EffectMaterialKey key, string shader, string[] keywords, (string, float)[] values)
    {
        // Also fails on null, the answer for a key without effects.
        Material material = Assert.IsType<Material>(key.UpdateMaterial(null));

        Assert.Equal(shader, material.Shader.Name);
        Assert.Equal(keywords, material.Keywords.Order(StringComparer.Ordinal));
        foreach ((string name, float value) in values)
        {
            int id = Material.PropertyToId(name);
            // The name decides how a property is read: the speed as the x of a vector, names with
            // "Blend" or "Mode" as integers, the rest as floats. A new property in the table must
            // fit this choice, or it is read with the wrong type.
            float actual = name == "_OverlaySpeed" ? material.GetVector(id).X : name.Contains("Blend", StringComparison.Ordinal) || name.Contains("Mode", StringComparison.Ordinal) ? material.GetInt(id) : material.GetFloat(id);
            Assert.True(MathF.Abs(actual - value) < 1e-6f, $"{what}: {name} is {actual}, not {value}.");
        }
    }

    [Fact]
    public void AKeyWithoutEffectsGivesNoMaterialAndLeavesTheGivenOneAlone()
    {
        var mine = new Material(Shader.DefaultUI);

        Assert.Null(default(EffectMaterialKey).UpdateMaterial(mine));
        // A tint and a speed do not count as effects without an overlay texture to apply them to.
        Assert.Null(new EffectMaterialKey { OverlayTint = new Color(1f, 0f, 0f), OverlaySpeed = Vector2.One }.UpdateMaterial(null));
        Assert.Same(Shader.DefaultUI, mine.Shader);
        Assert.Empty(mine.Keywords);
    }

    [Fact]
    public void AFreeMaterialSetUpForAnotherKeyFollowsItsKeywords()
    {
        // Turns on blur, full grayscale, grab blur and a tinted overlay, so that the second key
        // has something of each kind to clear. It also starts on the other shader, which shows
        // that reuse switches the shader too.
        Material material = new EffectMaterialKey { BlurStrength = 10, GrayScale = 255, GrabBlurMode = GrabBlurMode.BuildIn, OverlayTexture = Stripes, OverlayTint = new Color(0f, 1f, 0f) }.UpdateMaterial(null)!;

        Assert.Same(material, new EffectMaterialKey { GrayScale = 100 }.UpdateMaterial(material));

        // Without a texture only the overlay keyword goes; the tint keyword stays as the last key left it.
        Assert.Equal("UI/EffectNonGrab", material.Shader.Name);
        Assert.Equal(["UIEFFECT_GRAYSCALE_LERP", "UIEFFECT_OVERLAY_TINT"], material.Keywords.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(0.000005f, true)]   // squared difference 2.5e-11: within the tolerance
    [InlineData(0.00002f, false)]   // 4e-10: apart
    public void TintsAndSpeedsCompareWithinTheToleranceAndEqualKeysHashAlike(float difference, bool equal)
    {
        var a = new EffectMaterialKey { OverlayTexture = Stripes, OverlayTint = new Color(0.5f, 0.5f, 0.5f), OverlaySpeed = new Vector2(1f, 0f) };
        // Only the tint changes here and only the speed in the next key, so each comparison is
        // tested alone.
        EffectMaterialKey tint = a with { OverlayTint = new Color(0.5f + difference, 0.5f, 0.5f) };
        EffectMaterialKey speed = a with { OverlaySpeed = new Vector2(1f, difference) };

        Assert.Equal(equal, a.Equals(tint));
        Assert.Equal(equal, a.Equals(speed));
        // The hashes must match in the unequal case too: a difference of 0.00002 separates the
        // keys but not their hashes. Keys within the tolerance are equal and have to land in the
        // same bucket, so the hash cannot follow small changes in tint or speed.
        Assert.Equal(a.GetHashCode(), tint.GetHashCode());
        Assert.Equal(a.GetHashCode(), speed.GetHashCode());
        Assert.NotEqual(a, a with { OverlayTexture = new Texture2D("stripes", 4, 4) });
    }
}
