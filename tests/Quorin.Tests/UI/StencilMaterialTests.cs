/*
 * Checks the shared stencil variants of materials and how graphics take and drop them.
 * StencilMaterials hands out one counted variant per base material and stencil state, so an Add
 * has to be matched by a Remove. The second test sees the effect on an image that moves under a
 * mask and then opts out.
 */
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public sealed class StencilMaterialTests : PlayerTestBase
{
    [Fact]
    public void VariantsAreSharedAndCountedUntilTheLastRemove()
    {
        var baseMaterial = new Material(Shader.DefaultUI);
        // 0x103 keeps only its low 8 bits, which are 3, and 0x1FF becomes 255.
        Material first = StencilMaterials.Add(baseMaterial, 0x103, StencilOperation.Keep, StencilCompare.Equal, ColorWriteMask.All, 0x1FF, 0)!;
        Material second = StencilMaterials.Add(baseMaterial, 3, StencilOperation.Keep, StencilCompare.Equal, ColorWriteMask.All, 255, 0)!;

        // Ids and masks keep the 8 stencil bits, so both ask for the same variant.
        Assert.Same(first, second);
        Assert.Equal(new StencilState(3, StencilOperation.Keep, StencilCompare.Equal, 255, 0), first.Stencil);
        Assert.Equal(StencilState.Off, baseMaterial.Stencil);
        // Two Adds were counted, so the first Remove keeps the variant and the second drops it.
        StencilMaterials.Remove(first);
        Assert.Equal(1, StencilMaterials.Count);
        StencilMaterials.Remove(first);
        Assert.Equal(0, StencilMaterials.Count);

        // Removing once too often, removing null and removing a material that is no variant are
        // ignored; the count stays at 0.
        StencilMaterials.Remove(first);
        StencilMaterials.Remove(null);
        StencilMaterials.Remove(baseMaterial);
        Assert.Null(StencilMaterials.Add(null, StencilState.Off));
        Assert.Equal(0, StencilMaterials.Count);
    }

    [Fact]
    public void AGraphicMovedUnderAMaskTakesItsStencilAtTheNextRebuild()
    {
        Canvas canvas = UITestScene.Canvas();
        Image mask = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "mask");
        mask.GameObject.AddComponent<Mask>();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f, "image");
        Player.RunFrame(1f / 60f);
        Assert.Same(Material.DefaultUI, image.MaterialForRendering);

        image.GameObject.SetParent(mask.GameObject);
        Player.RunFrame(1f / 60f);

        Assert.Equal(StencilMaterials.ForContent(1), image.MaterialForRendering.Stencil);
        // The image is still a child of the mask, but opting out gives it the plain shared
        // material again.
        image.Maskable = false;
        Player.RunFrame(1f / 60f);
        Assert.Same(Material.DefaultUI, image.MaterialForRendering);
    }
}
