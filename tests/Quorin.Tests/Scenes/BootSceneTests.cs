/*
 * Checks that a builder given in the player options fills the boot scene at startup and again on
 * each LoadBootScene. CreatePlayer passes Build as that builder; Build notes the active scene's
 * name and either creates the object "Check" or throws when failNext is set.
 */
namespace QuorinEngine.Tests;

public sealed class BootSceneTests : PlayerTestBase
{
    /// <summary>
    /// Initialised at its declaration, hence before the base constructor runs; the first build has
    /// already happened when a test body starts.
    /// </summary>
    private readonly List<string> builds = [];
    private bool failNext;

    [Fact]
    public void TheBootSceneIsBuiltAfterTheStartupHooksAndAgainOnEachLoad()
    {
        Assert.Equal(["Boot"], builds);
        GameObject first = Scenes.FindObject("Check")!;
        var kept = new GameObject("Kept");
        Scenes.KeepAcrossLoads(kept);
        var loaded = new List<string>();
        // Looking up "Check" inside the handler shows whether the builder had already run when the
        // event was raised.
        Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name + " " + Scenes.FindObject("Check")?.Scene.Name);

        Scene boot = Scenes.LoadBootScene();
        Step();

        Assert.Equal(["Boot", "Boot"], builds);
        Assert.False(first.IsAlive);
        Assert.True(kept.IsAlive);
        GameObject second = Scenes.FindObject("Check")!;
        Assert.Same(boot, second.Scene);
        Assert.Equal(["Boot Boot"], loaded); // built before the scene-loaded notification
    }

    [Fact]
    public void AFailingBuilderIsReportedAndThePlayerRuns()
    {
        // The startup build has succeeded by now, so only the reload throws, and the frame must
        // still be counted.
        failNext = true;
        Scenes.LoadBootScene();
        Step();

        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("boot scene broke", StringComparison.Ordinal));
        Assert.Equal(1, Time.FrameCount);
    }

    protected override Player CreatePlayer(PlayerOptions options) => new HeadlessPlayer(options with { BootScene = Build });

    private void Build()
    {
        builds.Add(Scenes.Active.Name);
        if (failNext)
        {
            throw new InvalidOperationException("boot scene broke");
        }

        new GameObject("Check");
    }
}
