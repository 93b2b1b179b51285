/*
 * Checks several points that code built on the UI relies on: the hook after a material rebuild,
 * the fallback to the default material, sprite pivots, the texture size limit and character
 * advances. The hook test uses HookedImage, which counts its calls and keeps the material it saw.
 * The others set a value and read it back directly, without running a frame.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class UIExtensionHooksTests : PlayerTestBase
{
    [Fact]
    public void TheMaterialHookRunsAfterEachMaterialRebuildWithTheModifiedMaterial()
    {
        Canvas canvas = UITestScene.Canvas();
        HookedImage image = UITestScene.Add<HookedImage>(canvas.GameObject, 0f, 0f, 10f, 10f);
        Step();
        Assert.Equal(1, image.Hooks);

        image.Color = new Color(1f, 0f, 0f);
        Step();
        // Colour goes into the vertices, so changing it must not rebuild the material; a sprite
        // with another texture, below, must.
        Assert.Equal(1, image.Hooks);

        image.Sprite = Sprite.Whole(new Texture2D("t", 2, 2));
        Step();
        Assert.Equal(2, image.Hooks);
        // The hook has to run after the material is final, or it would have seen an older one.
        Assert.Same(image.MaterialForRendering, image.SeenMaterial);
    }

    [Fact]
    public void SettingNoMaterialGoesBackToTheDefault()
    {
        Canvas canvas = UITestScene.Canvas();
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f);
        image.Material = new Material(Shader.DefaultUI);

        image.Material = null;

        // Null is not stored as such: reading the property gives the shared default.
        Assert.Same(Material.DefaultUI, image.Material);
    }

    [Fact]
    public void SpritesKeepTheirPivotAndDefaultToTheCentre()
    {
        var texture = new Texture2D("sheet", 8, 8);

        Assert.Equal(new Vector2(0.5f, 0.5f), Sprite.Whole(texture).Pivot);
        Assert.Equal(new Vector2(0f, 1f), new Sprite(texture, new UIRect(2f, 2f, 4f, 4f), new Vector2(0f, 1f)).Pivot);
    }

    [Fact]
    public void TheLargestTextureSizeCanBeSetAndIsResetWithThePlayer()
    {
        Assert.Equal(SystemInfo.DefaultMaxTextureSize, SystemInfo.MaxTextureSize);
        SystemInfo.MaxTextureSize = 1024;
        Assert.Equal(1024, SystemInfo.MaxTextureSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => SystemInfo.MaxTextureSize = 0);
        // The rejected 0 must leave the earlier value in place.
        Assert.Equal(1024, SystemInfo.MaxTextureSize);

        // The limit is static, so without this reset it would carry over to whatever runs next in
        // the process.
        Player.Dispose();

        Assert.Equal(SystemInfo.DefaultMaxTextureSize, SystemInfo.MaxTextureSize);
    }

    [Theory]
    [InlineData('M')]
    [InlineData('i')]
    [InlineData(' ')]
    public void CharacterAdvancesAtTheDefaultSizeMatchTheRasterizedGlyphs(char character)
    {
        Assert.Equal(Font.Default.GetGlyph(character, Font.DefaultSize).Advance, Font.Default.GetCharacterAdvance(character), 0.5f);
        // Advances grow in step with the size. Dividing by 5 takes the default size to be five
        // times 20.
        Assert.Equal(Font.Default.GetCharacterAdvance(character) / 5f, Font.Default.GetGlyph(character, 20).Advance, 0.5f);
    }

    public sealed class HookedImage : Image
    {
        public int Hooks { get; private set; }

        public Material? SeenMaterial { get; private set; }

        protected override void OnMaterialRebuilt()
        {
            Hooks++;
            // Read inside the hook, so that the test can compare what was visible at that moment
            // with the final material.
            SeenMaterial = MaterialForRendering;
        }
    }
}
