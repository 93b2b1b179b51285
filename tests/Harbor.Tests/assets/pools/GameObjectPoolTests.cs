/*
 * Exercises GameObjectPool through Spawn, the typed Spawn, Free and, together with
 * InstantiateQueue, SpawnWithQueue. Tests build a small template in code, spawn from it, hand
 * instances back and then advance frames with Step. The seconds passed to Step drive expiry, so
 * the order of Free and Step decides the outcome. A PoolStrategy component on the template
 * replaces the built-in capacities. Faults are reported in the console, which some tests capture.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class GameObjectPoolTests : FrameworkPlayerTest
{
    [Theory]
    [InlineData(false, 0, 16)] // the built-in strategy {0, 16, 60}
    [InlineData(true, 5, 5)] // a template's PoolStrategy component {5, 5, 60}
    public void GivenBackInstancesFillTheReserveThenTheIdleListAndIdleOnesExpire(bool withComponent, int reserved, int idle)
    {
        GameObject template = Template("Cell");
        if (withComponent)
        {
            template.AddComponent<PoolStrategy>();
        }

        // One instance more than both capacities hold: 0 + 16 + 1 = 17 for the built-in strategy,
        // 5 + 5 + 1 = 11 with the component. Freed in list order, the first ones enter the
        // reserve, the next the idle list, and the last finds no room.
        var instances = Enumerable.Range(0, reserved + idle + 1).Select(_ => GameObjectPool.Spawn(template)).ToList();
        foreach (GameObject instance in instances)
        {
            GameObjectPool.Free(instance);
        }

        Step();
        Assert.False(instances[^1].IsAlive); // beyond both capacities: destroyed
        Assert.All(instances[..^1], i => Assert.True(i.IsAlive && !i.ActiveSelf));
        // 59 s is still inside the 60 s idle time; the 2 s below bring the total to 61 s and past
        // it.
        Step(1, 59f);
        Assert.All(instances[..^1], i => Assert.True(i.IsAlive));
        Step(1, 2f);
        Assert.All(instances[..reserved], i => Assert.True(i.IsAlive)); // the reserve never expires
        Assert.All(instances[reserved..^1], i => Assert.False(i.IsAlive));
        // The idle instances are gone by now, so a spawn has to come from the reserve; with 5
        // reserved that is index 4.
        if (reserved > 0)
        {
            Assert.Same(instances[reserved - 1], GameObjectPool.Spawn(template)); // last in, first out
        }
    }

    [Fact]
    public void ASpawnRightAfterAFreeReusesThatInstanceUnderTheNewParentWithTheTemplatesPlacement()
    {
        GameObject template = Template("Cell");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        UITransform rect = template.AddComponent<UITransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(40, 20);
        var parent = new GameObject("List");

        GameObject first = GameObjectPool.Spawn(template);
        // Both values are spoiled before the Free, so the checks below pass only if reuse applies
        // the template's placement again: (9, 9, 9) must become (1, 2, 0) and the size (1, 1) must
        // become (40, 20).
        first.Transform.LocalPosition = new Vector3(9, 9, 9);
        first.GetComponent<UITransform>()!.SizeDelta = Vector2.One;
        GameObjectPool.Free(first);
        GameObject again = GameObjectPool.Spawn(template, parent.Transform);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(parent, again.Parent);
        Assert.Equal(new Vector3(1, 2, 0), again.Transform.LocalPosition);
        Assert.Equal((new Vector2(0, 1), new Vector2(40, 20)), (again.GetComponent<UITransform>()!.AnchorMin, again.GetComponent<UITransform>()!.SizeDelta));
        Assert.NotSame(again, GameObjectPool.Spawn(template)); // nothing left to reuse: a new one
    }

    [Fact]
    public void FreeingNothingOrAForeignObjectIsReportedAndTheForeignObjectDestroyed()
    {
        using var capture = new EngineConsoleCapture();
        var foreign = new GameObject("Stranger");

        GameObjectPool.Free(null);
        GameObjectPool.Free(foreign);
        Step();

        Assert.False(foreign.IsAlive);
        Assert.Contains(capture.Entries, e => e.Text.Contains("Try to free a null GameObject.", StringComparison.Ordinal));
        Assert.Contains(capture.Entries, e => e.Text.Contains("Try to free an instance Stranger not allocated by this pool.", StringComparison.Ordinal));
    }

    [Fact]
    public void ATypedSpawnWithoutTheComponentLogsAndGivesNone()
    {
        using var capture = new EngineConsoleCapture();
        GameObject template = Template("Cell");
        PoolStrategy strategy = template.AddComponent<PoolStrategy>();
        // Spawned while the template has no UITransform; Free then keeps this instance in the
        // component's reserve of 5, so the typed spawn below gets it back and finds the component
        // missing.
        PoolStrategy spawned = GameObjectPool.Spawn(strategy)!;
        Assert.NotSame(strategy, spawned);
        GameObjectPool.Free(spawned.GameObject);

        UITransform added = template.AddComponent<UITransform>(); // the kept instance predates it

        Assert.Null(GameObjectPool.Spawn(added));
        Assert.Contains("Can not load prefab with componet: UITransform", capture.Errors());
    }

    [Fact]
    public void AnEmptyCacheIsDroppedInTheSweepAndANewSpawnMakesAFreshOne()
    {
        GameObject template = Template("Cell");
        GameObject instance = GameObjectPool.Spawn(template);
        GameObjectPool.Free(instance);
        // The template has no PoolStrategy, so nothing is reserved and the one idle instance
        // expires after 60 s.
        Step(1, 61f);

        Assert.False(instance.IsAlive);
        GameObject next = GameObjectPool.Spawn(template);
        Assert.NotSame(instance, next);
        Assert.True(next.IsAlive);
    }

    [Fact]
    public void AQueueMakesWhatExceedsItsLimitInLaterFramesByPriorityAndAnswersADestroyedTemplateWithNone()
    {
        // A limit of 1 lets the first request through in this frame and leaves the next three
        // pending.
        using var queue = new InstantiateQueue(1, 1000);
        GameObject low = Template("Low");
        GameObject high = Template("High");
        GameObject gone = Template("Gone");
        var answers = new List<string>();
        void Ask(GameObject template, int priority) =>
            GameObjectPool.SpawnWithQueue(template, queue, priority, (e, i) => answers.Add(e ?? i!.Name));

        Ask(low, 0); // made at once
        Ask(low, 1);
        Ask(gone, 5);
        Ask(high, 9);
        // Destroyed while its request is pending, so the queue meets a dead template when its turn
        // comes. The pending ones are answered by priority: 9, then 5 with the error, then 1.
        EngineObject.DestroyImmediate(gone);
        Assert.Equal(["Low"], answers);

        Step(3);

        Assert.Equal(["Low", "High", "Can not instantiate the prefab 'Gone'.", "Low"], answers);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void AQueuedInstantiationThatFailsIsAnsweredWithNoneAndLogged()
    {
        using var capture = new EngineConsoleCapture();
        using var queue = new InstantiateQueue(1, 1000);
        GameObject fragile = Template("Fragile");
        fragile.AddComponent<Fragile>();
        var answers = new List<string?>();

        // Set after AddComponent has constructed the template's own Fragile, so that the
        // constructor throws for the copy. The flag is static and would leak into later tests
        // without the finally.
        Fragile.Fail = true;
        try
        {
            GameObjectPool.SpawnWithQueue(fragile, queue, 0, (e, _) => answers.Add(e));
        }
        finally
        {
            Fragile.Fail = false;
        }

        Assert.Equal(["Can not instantiate the prefab 'Fragile'."], answers);
        Assert.Contains(capture.Errors(), e => e.Contains("Instantiating 'Fragile' failed.", StringComparison.Ordinal));
        Assert.Equal(0, GameObjectPool.TemplateCacheOf(fragile)!.QueuedCount);
    }

    private static GameObject Template(string name) => new(name);

    private sealed class Fragile : Behaviour
    {
        public Fragile()
        {
            if (Fail)
            {
                throw new InvalidOperationException("made to fail");
            }
        }

        public static bool Fail { get; set; }
    }
}
