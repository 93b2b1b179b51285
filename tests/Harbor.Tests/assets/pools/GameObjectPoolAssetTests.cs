/*
 * Follows pooled instances from spawning to release, both through GameObjectPool directly and
 * through the components that attach an instance to a host object. Each template has one
 * PrefabInstanceCache, which counts instances in use and instances kept for reuse. Freed instances
 * expire after idling, the empty cache then gives its template back, and the object pool holds
 * that for a while longer before the bundle can go. Loads and delayed returns finish only as a
 * test advances time with Step, StepUntil or Wait, so assertions follow those calls.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class GameObjectPoolAssetTests : PoolContentTest
{
    [Fact]
    public void InstancesSpawnedByIdAreReusedAndExpireAndTheTemplateAndBundleGoBackWhenNothingHoldsThem()
    {
        ObjectPool.Strategy = new PoolStrategyAsset(); // takes the component's clean-bundle choice: pool.ab unloads at the end
        // The baseline for the end of the test, when the bundle count must be back at this value.
        int bundles = AssetManager.BundleCount;
        var spawned = new List<GameObject?>();
        GameObjectPool.SpawnAsset(PlainPath, (_, i) => spawned.Add(i));
        // Naming the bundle or leaving it out leads to the same cache, so both instances count in
        // the one entry checked below.
        GameObjectPool.SpawnAsset(Bundle, PlainPath, (_, i) => spawned.Add(i));
        Assert.Null(GameObjectPool.TrySpawnAsset(PlainPath)); // still loading
        StepUntil(() => spawned.Count == 2);

        Assert.All(spawned, i => Assert.Equal("Plain", i!.Name));
        Assert.NotSame(spawned[0], spawned[1]);
        Assert.Equal(1, ObjectCount); // the second request waited for the first load
        PrefabInstanceCache cache = GameObjectPool.AssetCaches[new AssetID(Bundle, PlainPath)]!;
        Assert.Equal(2, cache.InUseCount);

        GameObjectPool.Free(spawned[0]);
        // The other instance is still in use, so the one just freed is the only one that can be
        // handed out again.
        GameObject again = GameObjectPool.TrySpawnAsset(PlainPath)!;
        Assert.Same(spawned[0], again);
        GameObjectPool.Free(again);
        GameObjectPool.Free(spawned[1]);
        Wait(61f); // the idle instances expire; the empty cache gives its template back
        Assert.All(spawned, i => Assert.False(i!.IsAlive));
        Assert.Empty(GameObjectPool.AssetCaches);
        Assert.Equal(1, ObjectCount); // the object pool keeps the template 30 s more
        // Together with the wait above, 92 seconds pass: 61 for the idle instances and 31 for the
        // 30-second hold on the template.
        Wait(31f);

        Assert.Equal(bundles, AssetManager.BundleCount);
        Assert.False(AssetManager.IsAssetBundleBeingUsed(Bundle));
    }

    [Fact]
    public void AFailedTemplateLoadReachesEveryWaiter()
    {
        var errors = new List<string?>();
        // Both requests are made before any step, so the second one arrives while the first load
        // is still pending.
        for (int i = 0; i < 2; i++)
        {
            GameObjectPool.SpawnAsset(Bundle, "Assets/AssetsPackage/Pool/Missing.template", (e, _) => errors.Add(e));
        }

        StepUntil(() => errors.Count == 2);

        Assert.All(errors, e => Assert.False(string.IsNullOrEmpty(e)));
        // A failed load must not leave a cache entry without a template behind.
        Assert.Empty(GameObjectPool.AssetCaches);
    }

    [Fact]
    public void AnAttachedInstanceFollowsItsHostAndReturnsToThePoolWhenTheHostComesBackEarly()
    {
        var template = (GameObject)LoadAndWait(ItemPath, typeof(GameObject)).Asset!;
        var host = new GameObject("Host") { Layer = 7 };
        var stray = new GameObject("Stray");
        stray.SetParent(host);
        // The host stays inactive while the component is added and configured, so attaching starts
        // only when it is switched on with the prefab already set.
        host.SetActive(false);
        AttachPrefab attach = host.AddComponent<AttachPrefab>();
        attach.Prefab = template;
        host.SetActive(true);
        Step();

        GameObject instance = attach.Instance!;
        Assert.Same(host, instance.Parent);
        Assert.False(stray.IsAlive); // the host's other children go
        // Checked on a child of the instance, which shows that the host's layer is passed further
        // down than the root.
        Assert.Equal(7, instance.Children[0].Layer);
        Assert.Equal(HideFlags.DontSave, instance.HideFlags);
        PrefabInstanceCache cache = CacheOf(template);

        // Switching off only schedules the return. Switching on again within the same frame must
        // settle that first; otherwise the instance would be counted twice or lost at the next
        // step.
        host.SetActive(false);
        host.SetActive(true); // before the pending instance went back
        Step();
        Assert.True(instance.IsAlive);
        Assert.Same(instance, attach.Instance); // it went back to the pool and was taken again
        Assert.Equal(1, cache.InUseCount);

        host.SetActive(false);
        Step();
        // With a step in between, the return does happen: nothing is in use and one instance is
        // kept.
        Assert.Equal((0, 1), (cache.InUseCount, cache.ReservedInstanceCount));
        host.SetActive(true);
        EngineObject.Destroy(host);
        Step(2);
        Assert.False(instance.IsAlive); // it went with its host
        // The host took the kept instance again and destroyed it, so it is neither in use nor
        // reserved. A second return would push the count below zero.
        Assert.Equal((0, 0), (cache.InUseCount, cache.ReservedInstanceCount)); // counted back once
    }

    [Fact]
    public void AReferenceSetTwiceWhileSpawningAttachesOnlyTheSecondAndWaitersHearOfIt()
    {
        var host = new GameObject("Host");
        AttachPrefabRef attach = host.AddComponent<AttachPrefabRef>();
        var seen = new List<string>();
        // Registered before any asset is set, so the waiter has to stay pending through the
        // replaced request.
        attach.Wait(i => seen.Add(i.Name));

        attach.Asset = new AssetID(Bundle, PlainPath);
        // No step lies between the two settings, so the first spawn is still under way when it is
        // replaced.
        attach.Asset = new AssetID(Bundle, ItemPath);
        StepUntil(() => attach.Instance is not null && attach.Instance.Name == "Item");
        // Extra steps give a late result of the first request time to show up in the list, where
        // it would be an error.
        Step(2);

        Assert.Equal(["Item"], seen);
        Assert.Same(host, attach.Instance!.Parent);
        Assert.Equal(0, GameObjectPool.AssetCaches[new AssetID(Bundle, PlainPath)]!.InUseCount); // the first went back

        EngineObject.Destroy(host);
        Step();
        Assert.Equal(0, GameObjectPool.AssetCaches[new AssetID(Bundle, ItemPath)]!.InUseCount);
    }

    [Fact]
    public void SettingTheSamePrefabKeepsTheInstanceAndAnotherOneReplacesIt()
    {
        var item = (GameObject)LoadAndWait(ItemPath, typeof(GameObject)).Asset!;
        var plain = (GameObject)LoadAndWait(PlainPath, typeof(GameObject)).Asset!;
        AttachPrefab attach = new GameObject("Host").AddComponent<AttachPrefab>();
        attach.Prefab = item;
        // The template is already loaded and the host active, so the instance is there without a
        // step.
        GameObject first = attach.Instance!;

        attach.Prefab = item;
        Assert.Same(first, attach.Instance);

        attach.Prefab = plain;
        Assert.Equal("Plain", attach.Instance!.Name);
        Assert.Equal((0, 1), (CacheOf(item).InUseCount, CacheOf(item).ReservedInstanceCount)); // the first went back
    }

    [Fact]
    public void ClearingTheUnusedDestroysKeptInstancesAndGivesTheTemplateBack()
    {
        GameObject? spawned = null;
        GameObjectPool.SpawnAsset(Bundle, ItemPath, (_, i) => spawned = i);
        StepUntil(() => spawned is not null);
        // The instance has to be back in the pool first, since clearing is meant for those that
        // nobody uses.
        GameObjectPool.Free(spawned);

        GameObjectPool.ClearAllUnused();
        Step();

        Assert.False(spawned!.IsAlive);
        Assert.Empty(GameObjectPool.AssetCaches);
        Wait(31f); // the object pool's own hold of the template runs out
        Assert.Equal(0, ObjectCount);
    }

    /// <summary>
    /// Finds the cache by the template object itself. A template without a cache yields null, and
    /// the test then fails where the result is used.
    /// </summary>
    private static PrefabInstanceCache CacheOf(GameObject template) => GameObjectPool.TemplateCacheOf(template)!;
}
