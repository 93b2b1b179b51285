/*
 * Builds the sample game into a temporary folder, packages it and runs it headless, then checks
 * that its pooled swatches are recycled rather than recreated. The constructor does the build,
 * packaging and binding registration before the test steps the player, which starts from the scene
 * built by BootScene. BeforeDispose clears the shared script bindings and deletes the build
 * folder.
 */
using Harbor.Game;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The sample screen's pooled swatches and picture, from the sample game's own content, run headless.</summary>
public sealed class SamplePoolShowcaseTests : StartupPlayerTest
{
    private readonly TemporaryFolder output = new();

    public SamplePoolShowcaseTests()
    {
        BuilderRun.Of("build", "--src", SampleGameTests.GameFolder(), "--out", output.Path, "--version", "1.0.0").Succeeded();
        Package(Path.Combine(output.Path, "packaged"));
        SampleBindings.Register();
        PlaceExpansionFile();
    }

    protected override Action? BootScene => Harbor.Game.BootScene.Build;

    [Fact]
    public void TheSwatchesAreGivenBackAndRespawnedEverySecondAsTheSameInstancesAndThePictureIsDecoded()
    {
        GameObject row = null!;
        StepUntil(() => (row = Scenes.FindObject("Pooled swatches")!) is not null && row.Children.Count == PoolShowcase.SwatchCount);
        // Copied to an array, because row.Children is read again after the respawns and compared
        // with these instances.
        GameObject[] first = [.. row.Children];
        RawImage picture = Scenes.FindObject("Pooled picture")!.GetComponent<RawImage>()!;
        StepUntil(() => picture.Texture is not null);

        // Each step is a single 1.1 s frame, longer than the one-second period, so a respawn falls
        // due in both.
        Player.Step(1, 1.1f);
        Player.Step(1, 1.1f);

        Assert.Equal(first.ToHashSet(), row.Children.ToHashSet()); // taken back from the pool, not made anew
        Assert.All(row.Children, s => Assert.Equal(new Color32(40, 180, 170), (Color32)s.GetComponent<Image>()!.Color));
        Assert.Equal((16, 16, false), (picture.Texture!.Width, picture.Texture.Height, picture.Texture.IsReadable));
        Assert.True(picture.Enabled);
        Assert.Empty(Errors());
    }

    protected override void BeforeDispose()
    {
        base.BeforeDispose();
        ScriptBindings.ResetForTests();
        output.Dispose();
    }
}
