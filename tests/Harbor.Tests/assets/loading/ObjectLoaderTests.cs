/*
 * Checks how AssetObjectLoader runs object and scene loads against loaded bundles: the limit on
 * concurrent loads, the queue behind it, failures, and the counts left on the bundle. A test
 * starts loads with LoadObject or LoadScene, then steps frames with StepUntil until the callbacks
 * have run. A bundle's PendingCount covers loads not yet finished, while ObjectCount or weak
 * tracking covers what was loaded, so most tests end by checking that slots and counts are back
 * where they belong. The end events are gathered in loadEvents, because a failed load must raise
 * them too.
 */
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class ObjectLoaderTests : BundleContentTest
{
    /// <summary>
    /// Loads with both flags take a slot under MaxConcurrentLoads and wait in the queue when no
    /// slot is free.
    /// </summary>
    private const AssetLoadFlag Queued = AssetLoadFlag.QueueAsset | AssetLoadFlag.AsyncAsset;

    private readonly AssetObjectLoader loader = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so this list and the loader start out empty.
    /// </summary>
    private readonly List<string> loadEvents = [];

    public ObjectLoaderTests()
    {
        AssetEvents.LoadObjectEndEvent += (bundle, asset) => loadEvents.Add("object end " + asset);
        AssetEvents.LoadSceneEndEvent += (bundle, scene) => loadEvents.Add("scene end " + scene);
    }

    [Fact]
    public void AtMostThreeQueuedLoadsRunAndTheFourthStartsWhenOneFinishes()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        var done = new List<(int Load, string? Error, int ActiveWhenDone)>();
        for (int i = 0; i < 4; i++)
        {
            // Each callback needs its own copy: the closures share the loop variable, which would
            // read 4 once the loop is over.
            int load = i;
            loader.LoadObject(ui, "ui.ab", TemplatePath, typeof(ObjectTemplate), Queued, null, (e, _) => done.Add((load, e, loader.ActiveCount)));
        }

        Assert.Equal((3, 1), (loader.ActiveCount, loader.PendingCount));
        // The bundle counts running and queued loads alike, so a load that still waits already
        // holds its bundle.
        Assert.Equal(3 + 1, ui.PendingCount);

        StepUntil(() => done.Count == 4);

        // Sorted, because the test fixes only that each load finishes once, not in which order.
        Assert.Equal([0, 1, 2, 3], done.Select(d => d.Load).Order());
        Assert.All(done, d => Assert.Null(d.Error));
        Assert.Equal((0, 0, 0, 4), (loader.ActiveCount, loader.PendingCount, ui.PendingCount, ui.ObjectCount));
    }

    [Fact]
    public void RaisingTheLimitStartsQueuedLoadsAtOnce()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        loader.MaxConcurrentLoads = 1;
        for (int i = 0; i < 3; i++)
        {
            loader.LoadObject(ui, "ui.ab", TemplatePath, typeof(ObjectTemplate), Queued, null, (_, _) => { });
        }

        Assert.Equal((1, 2), (loader.ActiveCount, loader.PendingCount));
        // The setter itself starts the waiting loads: no frame is stepped before the next check,
        // and 1 running + 2 queued = 3 fits under 5.
        loader.MaxConcurrentLoads = 5;
        Assert.Equal((3, 0), (loader.ActiveCount, loader.PendingCount));
        StepUntil(() => loader.ActiveCount == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQueuedLoadWhoseBundleWasUnloadedMeanwhileFailsAndTheQueueGoesOn(bool scene)
    {
        AssetBundleItem blocker = Manager.LoadBundleSync("ui.ab", out _)!;
        AssetBundleItem target = Manager.LoadBundleSync(scene ? "scenes.ab" : "luabytes.ab", out _)!;
        loader.MaxConcurrentLoads = 1;
        loader.LoadObject(blocker, "ui.ab", TemplatePath, typeof(ObjectTemplate), Queued, null, (_, _) => { });
        string? error = null;
        if (scene)
        {
            loader.LoadScene(target, "Town", true, Queued, null, null, (e, _) => error = e);
        }
        else
        {
            loader.LoadObject(target, "luabytes.ab", "Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes", typeof(TextAsset), Queued, null, (e, _) => error = e);
        }

        bool[] after = [false];
        // Queued behind the load that will fail, so its callback can only run if the failure hands
        // the single slot on.
        loader.LoadObject(blocker, "ui.ab", TemplatePath, typeof(ObjectTemplate), Queued, null, (_, _) => after[0] = true);
        target.PendingCount--; // the queued load's own count keeps unloads away; drop it to unload anyway
        target.Unload(false);
        // Put back so that the loader's own decrement balances: the count goes 1, 0, 1 and ends at
        // 0 when the queued load fails.
        target.PendingCount++;

        StepUntil(() => after[0]);

        Assert.EndsWith("failed because bundle is null.", error);
        Assert.Equal((0, 0, 0), (target.PendingCount, target.ObjectCount, loader.ActiveCount));
        Assert.Contains(scene ? "scene end Town" : "object end Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes", loadEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeldBackSceneIsReportedReadyOnceAtNineTenthsAndGivesUpItsSlotThen(bool withProgress)
    {
        AssetBundleItem scenes = Manager.LoadBundleSync("scenes.ab", out _)!;
        var readies = new List<float>();
        SceneLoadOperation? operation = null;
        Scene? loaded = null;
        int progressCalls = 0;

        loader.LoadScene(scenes, "Town", false, Queued | AssetLoadFlag.WeakTracked, withProgress ? _ => progressCalls++ : null,
            op => { readies.Add(op.Progress); operation = op; }, (e, s) => loaded = s);
        StepUntil(() => operation is not null);
        // Extra frames, in which a second ready report would show up in readies.
        Step(3);

        Assert.Equal([0.9f], readies);
        // The scene is not loaded yet but no longer takes a slot, so a scene held back for long
        // cannot block the queue.
        Assert.Equal(0, loader.ActiveCount);
        Assert.Null(loaded);

        // The load goes no further than 0.9 until this is set; only then does the end callback
        // deliver the scene.
        operation!.AllowSceneActivation = true;
        StepUntil(() => loaded is not null);

        Assert.Same(Scenes.Active, loaded);
        Assert.Equal(["Square"], loaded!.Roots.Select(r => r.Name));
        Assert.Equal((0, 0, 0), (loader.ActiveCount, scenes.PendingCount, scenes.ObjectCount));
        Assert.True(scenes.IsInUse()); // tracked as a scene
        Assert.Equal(withProgress, progressCalls > 0);
    }

    [Theory]
    [InlineData(AssetLoadFlag.None)]
    [InlineData(Queued)]
    public void ASceneOrAssetTheBundleLacksFailsWithAnErrorAndGivesBackItsSlot(AssetLoadFlag flags)
    {
        AssetBundleItem scenes = Manager.LoadBundleSync("scenes.ab", out _)!;
        string? sceneError = null;
        string? assetError = null;

        loader.LoadScene(scenes, "Nowhere", true, flags, null, null, (e, _) => sceneError = e);
        loader.LoadObject(scenes, "scenes.ab", "Assets/none.template", typeof(ObjectTemplate), flags, null, (e, _) => assetError = e);
        // One wait serves both cases: callbacks that have already run satisfy it, and queued loads
        // need frames first.
        StepUntil(() => sceneError is not null && assetError is not null);

        Assert.StartsWith("Load scene Nowhere from bundle scenes.ab failed", sceneError);
        Assert.Equal("Load Assets/none.template with type QuorinEngine.Content.ObjectTemplate from scenes.ab failed.", assetError);
        Assert.Equal((0, 0, 0), (loader.ActiveCount, scenes.PendingCount, scenes.ObjectCount));
        // Sorted by ordinal, as the two loads may end in either order; each raises its end event
        // although it failed.
        Assert.Equal(["object end Assets/none.template", "scene end Nowhere"], loadEvents.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AWeaklyTrackedObjectLeavesTheCountAndKeepsTheBundleInUseWhileItLives()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        EngineObject? template = null;

        // Without the async flag the callback runs before LoadObject returns, so the template can
        // be checked with no frame stepped.
        loader.LoadObject(ui, "ui.ab", TemplatePath, typeof(ObjectTemplate), AssetLoadFlag.WeakTracked, null, (_, o) => template = o);

        Assert.NotNull(template);
        Assert.Equal(0, ui.ObjectCount);
        Assert.True(ui.IsInUse());
        ContentBundle.UnloadAsset(template);
        Assert.False(ui.IsInUse());
    }
}
