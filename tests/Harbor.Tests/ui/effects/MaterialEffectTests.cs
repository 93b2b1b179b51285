/*
 * Checks how the material effects of one graphic combine and how their materials are shared. Blur,
 * Grayscale, GrabBlurBuildIn and OverlayTexture each write their settings into the MaterialKey of
 * a single MaterialEffect on the same object. EffectMaterialCache hands out one material per
 * distinct key and counts its users. The tests change or disable components, run a frame, and look
 * at the key, the shader keywords and the cache's counts.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class MaterialEffectTests : EnginePlayerTest
{
    /// <summary>
    /// The cache is static, so materials left by an earlier test would distort the counts checked
    /// here.
    /// </summary>
    public MaterialEffectTests() => EffectMaterialCache.ResetForTests();

    [Fact]
    public void BlurAndGrayscaleShareOneEffectAndKeyAndDisablingGrayscaleKeepsTheBlur()
    {
        Image image = NewImage(out _);
        var blur = image.GameObject.AddComponent<Blur>();
        var gray = image.GameObject.AddComponent<Grayscale>();
        // Strength is clamped, so 300 is stored as 255. The later assignment of 255 therefore
        // changes nothing.
        blur.Strength = 300;
        gray.GrayScale = 128;
        Step();

        MaterialEffect effect = Assert.Single(image.GameObject.GetComponents<MaterialEffect>());
        Assert.Equal(HideFlags.DontSave, effect.HideFlags);
        Assert.Equal((255, 128), (blur.Strength, effect.MaterialKey.GrayScale));
        Material shared = image.MaterialForRendering;
        // The keywords are sorted so that their order doesn't matter. A partial grey of 128
        // selects the LERP variant, while the full 255 used in the mask test selects
        // UIEFFECT_GRAYSCALE.
        Assert.Equal(["UIEFFECT_BLUR", "UIEFFECT_GRAYSCALE_LERP"], shared.Keywords.Order(StringComparer.Ordinal));

        blur.Strength = 255; // no change: the material stays
        Step();
        Assert.Same(shared, image.MaterialForRendering);

        gray.Enabled = false;
        Step();
        // Disabling one component resets only its own field of the shared key.
        Assert.Equal((255, 0), (effect.MaterialKey.BlurStrength, effect.MaterialKey.GrayScale));
        Assert.Equal(["UIEFFECT_BLUR"], image.MaterialForRendering.Keywords);
    }

    [Fact]
    public void GrabBlurDisabledReturnsTheKeyToNoEffectAndTheGraphicToItsOwnMaterial()
    {
        Image image = NewImage(out _);
        image.GameObject.AddComponent<Blur>().Strength = 30;
        var grab = image.GameObject.AddComponent<GrabBlurBuildIn>();
        // Both components write the same BlurStrength field. Disabling this one sets the field to
        // 0 although Blur is still enabled, so the key describes no effect.
        grab.Strength = 60;
        Step();
        Material shared = image.MaterialForRendering;
        Assert.Equal(("UI/Effect", 1), (shared.Shader.Name, EffectMaterialCache.CountOf(shared)));

        grab.Enabled = false;
        Step();

        EffectMaterialKey key = image.GameObject.GetComponent<MaterialEffect>()!.MaterialKey;
        Assert.Equal((0, GrabBlurMode.NoEffect), (key.BlurStrength, key.GrabBlurMode));
        Assert.Same(Material.DefaultUI, image.MaterialForRendering);
        // Without users the material goes to the cache's free list, so the count drops to 0 and
        // one entry is free.
        Assert.Equal((0, 1), (EffectMaterialCache.CountOf(shared), EffectMaterialCache.FreeCount));
    }

    [Fact]
    public void GraphicsWithEqualEffectsShareTheMaterialAndAMaskStencilsIt()
    {
        Image first = NewImage(out Canvas canvas);
        var second = Child<Image>(canvas.GameObject);
        // Child of the object that carries the Mask, so its material needs a stencil test on top
        // of its effects.
        Image masked = Child<Image>(second.GameObject);
        second.GameObject.AddComponent<Mask>();
        foreach (Image image in new[] { first, masked })
        {
            image.GameObject.AddComponent<Grayscale>().GrayScale = 255;
        }

        var overlay = masked.GameObject.AddComponent<OverlayTexture>();
        overlay.Texture = new Texture2D("overlay", 8, 8);
        Step();

        // A newly built key with equal values finds the same material, so keys are compared by
        // value.
        Assert.Same(first.MaterialForRendering, EffectMaterialCache.Get(new EffectMaterialKey { GrayScale = 255 }));
        // Masked content only tests the stencil: it compares with 1, keeps the value and writes no
        // bits. The mask itself replaces bit 1.
        StencilState content = masked.MaterialForRendering.Stencil;
        Assert.Equal((1, StencilCompare.Equal, StencilOperation.Keep, 1, 0), (content.Reference, content.Compare, content.Operation, content.ReadMask, content.WriteMask));
        Assert.Equal(["UIEFFECT_GRAYSCALE", "UIEFFECT_OVERLAY"], masked.MaterialForRendering.Keywords.Order(StringComparer.Ordinal));
        Assert.Equal((StencilOperation.Replace, 1), (second.MaterialForRendering.Stencil.Operation, second.MaterialForRendering.Stencil.WriteMask));
        // The two greys are equal, but the overlay makes the second key different, hence two
        // materials.
        Assert.Equal(2, EffectMaterialCache.InUseCount);
    }

    [Fact]
    public void OverlayTextureDisabledDropsOnlyTheTextureFromTheKey()
    {
        Image image = NewImage(out _);
        var overlay = image.GameObject.AddComponent<OverlayTexture>();
        overlay.overlayTint = new Color(1f, 0f, 0f);
        overlay.Speed = new Vector2(0.5f, 0f);
        overlay.Texture = new Texture2D("overlay", 8, 8);
        Step();
        Assert.Equal(3, image.MaterialForRendering.Keywords.Count);

        overlay.Enabled = false;
        Step();

        EffectMaterialKey key = image.GameObject.GetComponent<MaterialEffect>()!.MaterialKey;
        Assert.Equal((null, new Color(1f, 0f, 0f), new Vector2(0.5f, 0f)), (key.OverlayTexture, key.OverlayTint, key.OverlaySpeed));
        // Tint and speed stay in the key, yet without a texture they count as no effect and the
        // graphic returns to the default material.
        Assert.Same(Material.DefaultUI, image.MaterialForRendering);
    }

    private static Image NewImage(out Canvas canvas)
    {
        canvas = new GameObject("canvas").AddComponent<Canvas>();
        return Child<Image>(canvas.GameObject);
    }

    /// <summary>
    /// The size is set on a UITransform added before the component, which then finds it in place.
    /// </summary>
    private static T Child<T>(GameObject parent)
        where T : Component, new()
    {
        var gameObject = new GameObject("node");
        gameObject.SetParent(parent);
        gameObject.AddComponent<UITransform>().SizeDelta = new Vector2(100f, 50f);
        return gameObject.AddComponent<T>();
    }
}
