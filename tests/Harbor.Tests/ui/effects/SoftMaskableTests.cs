/*
 * Checks how UISoftMaskable chooses the material of its graphic and how it answers pointer tests.
 * The material carries the mask buffer as a texture, one interaction per mask level and a stencil
 * compare; the pointer test applies the same interactions to the buffer's pixels. Changes to a
 * property reach the material on a later frame, so the tests call Step before reading it again.
 * The first steps run three frames where a mask is present, as its buffer and the material depend
 * on each other.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;
using static Harbor.Quorin.Tests.ui.effects.SoftMaskScene;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class SoftMaskableTests : EnginePlayerTest
{
    private static readonly int SoftMaskTexId = Material.PropertyToId("_SoftMaskTex");
    private static readonly int StencilCompId = Material.PropertyToId("_StencilComp");
    private static readonly int InteractionId = Material.PropertyToId("_MaskInteraction");

    /// <summary>
    /// Without a soft mask the texture is white, so every channel reads one and nothing is hidden.
    /// This lets such graphics share one default material. Disabling the component must bring back
    /// the plain UI material.
    /// </summary>
    [Fact]
    public void AGraphicWithoutASoftMaskAboveDrawsWithTheSharedMaterialReadingWhite()
    {
        Canvas canvas = NewCanvas();
        UISoftMaskable maskable = Maskable(canvas.GameObject, 0f, 0f, 100f, 100f);
        Step();

        Material material = maskable.graphic!.MaterialForRendering;
        Assert.Same(UISoftMaskable.defaultMaterial, material);
        Assert.Equal("UI-Default-SoftMask", material.Shader.Name);
        Assert.Same(Texture2D.WhiteTexture, material.GetTexture(SoftMaskTexId));
        Assert.Null(maskable.softMask);

        maskable.Enabled = false;
        Step();
        Assert.Same(Material.DefaultUI, maskable.graphic.MaterialForRendering);
    }

    [Fact]
    public void UnderASoftMaskTheMaterialReadsItsBufferWithTheInteractionsAndStencilCompare()
    {
        Canvas canvas = NewCanvas();
        UISoftMask outer = Mask(canvas.GameObject, 0f, 0f, 400f, 400f);
        UISoftMask mask = Mask(outer.GameObject, 0f, 0f, 400f, 400f);
        UISoftMaskable maskable = Maskable(mask.GameObject, 0f, 0f, 100f, 100f);
        // The four interactions are packed two bits each, the first level lowest: 1 + 2 * 4 = 9.
        maskable.SetMaskInteraction(1, 2, 0, 0);
        Step(3);

        Assert.Equal(9, maskable.maskInteraction);
        Material material = maskable.graphic!.MaterialForRendering;
        Assert.Same(mask, maskable.softMask);
        // The nearest mask is the inner one, but the texture is the outer mask's, because nested
        // masks draw into the buffer of their root.
        Assert.Same(outer.softMaskBuffer.ColorTexture, material.GetTexture(SoftMaskTexId));
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), material.GetVector(InteractionId));
        Assert.Equal(8, material.GetInt(StencilCompId)); // the enclosing stencil does not clip it

        maskable.useStencil = true;
        Step();
        Assert.Equal(3, maskable.graphic.MaterialForRendering.GetInt(StencilCompId));
    }

    [Fact]
    public void InverseSwitchesBetweenOutsideAndInsideAndRebuildsTheMaterial()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 400f, 400f);
        UISoftMaskable maskable = Maskable(mask.GameObject, 0f, 0f, 100f, 100f);
        Step(3);
        Material inside = maskable.graphic!.MaterialForRendering;

        maskable.inverse = true;
        Step();
        Material outside = maskable.graphic.MaterialForRendering;
        // Inverse puts 2 in each of the four levels, 2 + 8 + 32 + 128 = 170, and inside puts 1 in
        // each, 1 + 4 + 16 + 64 = 85. The material gets values only for levels that have a mask.
        Assert.Equal((170, true), (maskable.maskInteraction, maskable.inverse));
        Assert.Equal(new Vector4(2f, 0f, 0f, 0f), outside.GetVector(InteractionId)); // one mask: the deeper levels are ignored
        Assert.NotSame(inside, outside);

        maskable.inverse = false;
        Step();
        Assert.Equal(85, maskable.maskInteraction);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), maskable.graphic.MaterialForRendering.GetVector(InteractionId));
    }

    [Fact]
    public void RebuildsUnderAStencilMaskKeepTheSharedStencilVariantAlive()
    {
        Canvas canvas = NewCanvas();
        Image stencil = Node<Image>(canvas.GameObject, 0f, 0f, 1000f, 1000f, "stencil");
        stencil.GameObject.AddComponent<Mask>();
        UISoftMask mask = Mask(stencil.GameObject, 0f, 0f, 400f, 400f);
        UISoftMaskable first = Maskable(mask.GameObject, 0f, 0f, 100f, 100f);
        UISoftMaskable second = Maskable(mask.GameObject, 100f, 0f, 100f, 100f);
        Step(3);
        // The count is taken once both graphics have their materials. Each toggle makes the first
        // graphic swap its material, so a release without a matching add, or the reverse, would
        // change the count or take the variant from the second graphic.
        int variants = StencilMaterials.Count;

        for (int i = 0; i < 5; i++)
        {
            first.inverse = !first.inverse;
            Step();
        }

        Assert.Equal(variants, StencilMaterials.Count);
        StencilState content = second.graphic!.MaterialForRendering.Stencil;
        // The ordinary mask and the soft mask make depth 2, whose reference sets the two lowest
        // bits: 1 + 2 = 3.
        Assert.Equal((StencilCompare.Always, 3), (content.Compare, content.Reference)); // compare always over the shared depth-2 reference
        second.useStencil = true;
        Step();
        Assert.Equal(StencilCompare.Equal, second.graphic.MaterialForRendering.Stencil.Compare);
    }

    /// <summary>
    /// The sprite's circle has its centre at (200, 200) and a radius of at most 200. The point (10,
    /// 10) is about 269 away, so it lies inside the rectangle but outside the shape, and inverting
    /// swaps the answers for these two points.
    /// </summary>
    [Fact]
    public void APointerOutsideTheSoftShapeDoesNotHitTheGraphicAndAnInverseOneDoes()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 400f, 400f);
        ((Image)mask.Graphic!).Sprite = Sprite.Whole(Harbor.Game.SoftMaskGallery.Radial(64));
        UISoftMaskable inside = Maskable(mask.GameObject, 0f, 0f, 400f, 400f);
        Step(3);
        IRaycastFilter filter = inside;

        Assert.True(filter.IsRaycastLocationValid(new Vector2(200f, 200f)));
        Assert.False(filter.IsRaycastLocationValid(new Vector2(10f, 10f))); // a corner, outside the circle
        Assert.False(filter.IsRaycastLocationValid(new Vector2(600f, 200f))); // outside the rectangle

        inside.inverse = true;
        Step();
        Assert.False(filter.IsRaycastLocationValid(new Vector2(200f, 200f)));
        Assert.True(filter.IsRaycastLocationValid(new Vector2(10f, 10f)));
    }

    [Fact]
    public void UnderTwoNestedMasksThePointerTestUsesTwoLevelsAndIgnoresTheRest()
    {
        Canvas canvas = NewCanvas();
        UISoftMask outer = Mask(canvas.GameObject, 0f, 0f, 800f, 800f, "outer");
        UISoftMask inner = Mask(outer.GameObject, 400f, 0f, 800f, 400f, "inner");
        UISoftMaskable maskable = Maskable(inner.GameObject, 0f, 0f, 1200f, 800f);
        maskable.SetMaskInteraction(1, 1, 2, 2); // levels 2 and 3 would hide everything if they were read
        Step(3);
        IRaycastFilter filter = maskable;

        // Depth 1 means that channels 0 and 1 are in use. The outer mask spans x 0 to 800 and the
        // inner one 400 to 1200, so x = 600 is in both, while at x = 1000 the inner channel is
        // full and the outer one empty.
        Assert.Equal(1, inner.stencilDepth);
        Assert.True(filter.IsRaycastLocationValid(new Vector2(600f, 200f)));   // in both
        Assert.False(filter.IsRaycastLocationValid(new Vector2(200f, 200f)));  // only in the outer
        Assert.False(filter.IsRaycastLocationValid(new Vector2(1000f, 200f))); // only in the inner
    }
}
