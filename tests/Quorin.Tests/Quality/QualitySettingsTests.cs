/*
 * Checks that QualitySettings logs each set in order and that disposing the player restores the
 * defaults, including the render pipeline slot.
 */
using QuorinEngine.Quality;

namespace QuorinEngine.Tests;

public sealed class QualitySettingsTests : PlayerTestBase
{
    [Fact]
    public void SetsAreRecordedInOrderAndTheNextPlayerStartsFromTheDefaults()
    {
        QualitySettings.Shadows = ShadowQuality.Disable;
        QualitySettings.VSyncCount = 0;
        // A second set of Shadows adds a second entry instead of moving the first, and its value
        // wins.
        QualitySettings.Shadows = ShadowQuality.HardOnly;
        RenderPipelineSlot.Current = new RenderPipelineAsset();

        Assert.Equal(["Shadows", "VSyncCount", "Shadows"], QualitySettings.SetOrder);
        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.Shadows);

        Player.Dispose();

        Assert.Empty(QualitySettings.SetOrder);
        Assert.Equal((ShadowQuality.All, 1, 0), (QualitySettings.Shadows, QualitySettings.VSyncCount, QualitySettings.AntiAliasing));
        Assert.Null(RenderPipelineSlot.Current);
    }
}
