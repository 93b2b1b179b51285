/*
 * Checks loading scenes from a content bundle, at once and in the background. The constructor
 * writes a bundle with two scenes into memory, opens it and records scene events as text, so the
 * tests can compare their order. For a background load the tests first wait for the worker and
 * then step the player, since the operation completes only in a frame.
 */
using System.Text;
using QuorinEngine.Content;
using QuorinEngine.Tests.Content;

namespace QuorinEngine.Tests;

public sealed class SceneBundleLoadTests : PlayerTestBase
{
    private readonly ContentBundle bundle;
    private readonly List<string> events = [];

    public SceneBundleLoadTests()
    {
        var writer = new ContentBundleWriter();
        // One scene is stored compressed and the other plain, so loading both covers the two ways
        // of storage.
        writer.Add("Assets/Scenes/Town.scene", ContentEntryKind.Scene, Encoding.UTF8.GetBytes("""
            {"roots": [{"name": "Square", "children": [{"name": "Well"}]}, {"name": "Gate"}]}
            """), compress: true);
        writer.Add("Assets/Scenes/Cave.scene", ContentEntryKind.Scene, Encoding.UTF8.GetBytes("""{"roots": [{"name": "Bat"}]}"""), compress: false);
        bundle = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
        // Attached after the base constructor has run; the tests expect only the events of their
        // own loads in the list.
        Scenes.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        Scenes.ActiveSceneChanged += (from, to) => events.Add($"active {from.Name}>{to.Name}");
    }

    [Fact]
    public void ASingleLoadReplacesTheLoadedScenesAndAnAdditiveOneJoinsThem()
    {
        var bootObject = new GameObject("BootObject");

        // A scene may be named by its file name alone or, as in the next call, by its full path in
        // the bundle.
        Scene town = Scenes.LoadFromBundle(bundle, "Town", SceneLoadMode.Single);
        Scene cave = Scenes.LoadFromBundle(bundle, "Assets/Scenes/Cave.scene", SceneLoadMode.Additive);

        Assert.Equal([town, cave], Scenes.Loaded);
        Assert.Same(town, Scenes.Active);
        Assert.False(bootObject.IsAlive);
        Assert.Equal(["Square", "Gate"], town.Roots.Select(r => r.Name));
        Assert.Equal("Well", town.Roots[0].Children[0].Name);
        Assert.Equal(["Bat"], cave.Roots.Select(r => r.Name));
        Assert.Same(cave, Scenes.GetLoadedScene("Cave"));
        // For a single load the active scene changes before the loaded event. The additive load
        // leaves the active scene alone and so adds one event only.
        Assert.Equal(["active Boot>Town", "loaded Town Single", "loaded Cave Additive"], events);
        Assert.Throws<ArgumentException>(() => Scenes.LoadFromBundle(bundle, "Nowhere", SceneLoadMode.Additive));
    }

    [Fact]
    public void AnAsynchronousLoadHoldsAtNineTenthsUntilActivationIsAllowed()
    {
        SceneLoadOperation operation = Scenes.LoadFromBundleAsync(bundle, "Cave", SceneLoadMode.Additive);
        // Set before any frame is stepped, since a finished load would otherwise activate in the
        // next one.
        operation.AllowSceneActivation = false;
        int completions = 0;
        operation.Completed += _ => completions++;

        WaitForWorker(operation);
        Step(3);

        // Three frames after the worker has finished, the load still stands at 0.9 and the scene
        // isn't listed. One step after activation is allowed completes it.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Null(Scenes.GetLoadedScene("Cave"));

        operation.AllowSceneActivation = true;
        Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completions);
        Assert.Same(Scenes.GetLoadedScene("Cave"), operation.Scene);
        Assert.Equal(["loaded Cave Additive"], events);
    }

    [Fact]
    public void AnAsynchronousLoadOfAMissingSceneCompletesWithAnError()
    {
        // Unlike the direct load, a missing name doesn't throw here; it is reported through Error
        // once a frame has run, and no scene event is raised.
        SceneLoadOperation operation = Scenes.LoadFromBundleAsync(bundle, "Nowhere", SceneLoadMode.Single);

        WaitForWorker(operation);
        Step();

        Assert.True(operation.IsDone);
        Assert.Null(operation.Scene);
        Assert.Contains("Nowhere", operation.Error);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void TheTestHookDelaysAsynchronousCompletionsByFrames(int delay, int framesToComplete)
    {
        ContentRequest.CompletionDelayFrames = delay;
        try
        {
            SceneLoadOperation operation = Scenes.LoadFromBundleAsync(bundle, "Cave", SceneLoadMode.Additive);
            // With the worker done beforehand, the frames counted below depend on the delay alone
            // and not on thread timing.
            WaitForWorker(operation);

            // A delay of 3 needs 3 + 1 frames, so the operation is still open after three. With no
            // delay this steps zero frames.
            Step(framesToComplete - 1);
            Assert.False(operation.IsDone);
            Step();
            Assert.True(operation.IsDone);
        }
        finally
        {
            // The delay is static and would slow the loads of later tests if it stayed set.
            ContentRequest.CompletionDelayFrames = 0;
        }
    }

    /// <summary>
    /// Blocks until the background part has ended, but doesn't complete the operation; that takes a
    /// Step afterwards.
    /// </summary>
    private static void WaitForWorker(SceneLoadOperation operation) => Task.WaitAll(operation.Work);
}
