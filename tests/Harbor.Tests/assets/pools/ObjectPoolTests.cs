/*
 * Exercises ObjectPool, the cache of loaded assets, and RawImagePool, which turns raw image bytes
 * into pooled textures. PoolContentTest supplies the bundle, LoadAndWait steps until a callback
 * has run, and Wait advances time so that countdowns expire. Most results are read from
 * ObjectCount, the objects counted on the bundle: 0 means the bundle is still listed with nothing
 * held, while -1 would mean it is not loaded. A strong load is ended by Free; a weak one lasts
 * while its object lives.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ObjectPoolTests : PoolContentTest
{
    /// <summary>
    /// Leaves out weak tracking, so an entry loaded this way is kept by counted holds, and its
    /// countdown starts when Free has returned the last one.
    /// </summary>
    private const AssetLoadFlag Strong = AssetLoadFlag.DefaultExcludedWeakTracked;

    [Fact]
    public void TwoRequestsWhileLoadingShareOneLoadAndTheLastFreeStartsTheCountdown()
    {
        var results = new List<EngineObject?>();
        ObjectPool.Load(PlainPath, typeof(GameObject), Strong, (_, o) => results.Add(o));
        ObjectPool.Load(PlainPath, typeof(GameObject), Strong, (_, o) => results.Add(o));
        StepUntil(() => results.Count == 2);

        GameObject template = Assert.IsType<GameObject>(results[0]);
        Assert.Same(template, results[1]);
        Assert.True(template.IsTemplate);
        Assert.Equal(1, ObjectCount); // one facade load

        ObjectPool.Free(template, false);
        ObjectPool.Free(template, false);
        ObjectPool.Free(template, false); // more often than held: ignored
        Wait(29f);
        // If the surplus Free had taken the count below zero, this request would bring it to 0
        // rather than 1, and the entry could expire during the 40 s that follow.
        Assert.Same(template, LoadAndWait(PlainPath, typeof(GameObject), Strong).Asset); // a new request stops the countdown
        Wait(40f);
        Assert.Equal(1, ObjectCount);

        ObjectPool.Free(template, false);
        Wait(29f);
        Assert.Equal(1, ObjectCount);
        Wait(2f); // 31 s after the last Free: the default strategy keeps 30 s
        Assert.Equal(0, ObjectCount);
        Assert.Null(ObjectPool.TryGet(PlainPath));
    }

    [Theory]
    [InlineData("strong")]
    [InlineData("weak")]
    [InlineData("both")] // a weak request refreshes the entry while its strong countdown runs
    public void EachLoadGivesItsBundleReferenceBackOnceWhenTheLastHoldEnds(string hold)
    {
        // The weak case uses the default flags and needs no Free; the other two take a strong hold
        // and return it at once, which starts the 30 s countdown.
        var template = (GameObject)LoadAndWait(PlainPath, typeof(GameObject), hold == "weak" ? AssetLoadFlag.Default : Strong).Asset!;
        if (hold != "weak")
        {
            ObjectPool.Free(template, false);
        }

        if (hold == "both")
        {
            Wait(10f);
            Assert.Same(template, LoadAndWait(PlainPath, typeof(GameObject)).Asset);
        }

        // Together 32 s over two frames. In the "both" case 10 s have already passed, so the
        // strong countdown is over and the weak hold alone keeps the entry.
        Wait(31f);
        Wait(1f);
        Assert.Equal(hold == "strong" ? 0 : 1, ObjectCount); // a weak hold lasts while its object lives
        if (hold != "strong")
        {
            Assert.Same(template, ObjectPool.TryGet(PlainPath)); // and is refreshed by TryGet
            EngineObject.DestroyImmediate(template);
            Wait(31f);
            Wait(1f);
            Assert.Equal(0, ObjectCount);
        }

        // Clearing after the entry has gone must not return its reference a second time, so the
        // count has to stay at 0.
        ObjectPool.ClearAllUnused();
        ObjectPool.ClearAll();
        Assert.Equal(0, ObjectCount);
    }

    [Fact]
    public void EntriesExpiringAtTheSameMomentAllExpire()
    {
        var plain = (GameObject)LoadAndWait(PlainPath, typeof(GameObject), Strong).Asset!;
        var item = (GameObject)LoadAndWait(ItemPath, typeof(GameObject), Strong).Asset!;
        Assert.Equal(2, ObjectCount);

        ObjectPool.Free(plain, false);
        ObjectPool.Free(item, false);
        // Both countdowns started in the same frame, so one frame has to remove two entries with
        // equal expiry times.
        Wait(31f);

        Assert.Equal(0, ObjectCount);
    }

    [Fact]
    public void ARequestOfAnotherTypeGetsTheCastTextAndLeavesTheEntry()
    {
        var template = (GameObject)LoadAndWait(PlainPath, typeof(GameObject), Strong).Asset!;

        (string? error, EngineObject? asset) = LoadAndWait(PlainPath, typeof(Texture2D), Strong);

        Assert.Null(asset);
        Assert.Equal($"The cached asset: '{Bundle}:{PlainPath}' can not cast from QuorinEngine.GameObject to QuorinEngine.Texture2D", error);
        // One Free matches the one successful load. Had the refused request been counted, a hold
        // would remain and the count would stay at 1.
        ObjectPool.Free(template, false);
        Wait(31f);
        Assert.Equal(0, ObjectCount); // the refused request took no hold
    }

    [Fact]
    public void AFailingConversionReachesEveryWaiterAndGivesTheReferenceBack()
    {
        var errors = new List<string?>();
        for (int i = 0; i < 2; i++)
        {
            // The null asset adds nothing to the string, so an entry that ends in the colon shows
            // that the error arrived without an object.
            ObjectPool.LoadWithConvert(PlainPath, typeof(GameObject), Strong, _ => throw new InvalidOperationException("no good"), (e, o) => errors.Add(e + ":" + o));
        }

        StepUntil(() => errors.Count == 2);

        Assert.Equal(["no good:", "no good:"], errors);
        Assert.Equal(0, ObjectCount);
        Assert.Null(ObjectPool.TryGet(PlainPath));
    }

    [Fact]
    public void AFailedLoadGivesNothingBackAndAFailingCallbackDoesNotStopTheOthers()
    {
        using var capture = new EngineConsoleCapture();
        (string? error, _) = LoadAndWait("Assets/AssetsPackage/Pool/Missing.template", typeof(GameObject));
        Assert.Equal("Can not find asset bundle from: Assets/AssetsPackage/Pool/Missing.template.", error);

        var got = new List<EngineObject?>();
        ObjectPool.Load(PlainPath, typeof(GameObject), (_, _) => throw new InvalidOperationException("caller fault"));
        ObjectPool.Load(PlainPath, typeof(GameObject), (_, o) => got.Add(o));
        StepUntil(() => got.Count == 1);

        Assert.NotNull(got[0]);
        Assert.Contains(capture.Errors(), e => e.Contains("Executing task failed.", StringComparison.Ordinal));
        Assert.Equal(1, ObjectCount);
    }

    [Fact]
    public void ChangingTheStrategyMovesPendingExpiriesToTheNewTime()
    {
        var template = (GameObject)LoadAndWait(PlainPath, typeof(GameObject), Strong).Asset!;
        ObjectPool.Free(template, false);

        // The entry was due 30 s after Free; with 2 s as the new time, waiting 3 s is enough only
        // if pending expiries are recalculated.
        ObjectPool.Strategy = new ObjectPoolStrategy { DefaultConfig = new ObjectCacheConfig(2f, false) };
        Wait(3f);

        Assert.Equal(0, ObjectCount);
    }

    [Fact]
    public void RawImagesBecomeClampedNonReadableTexturesSharedByLaterLoads()
    {
        (string? Error, Texture2D? Texture)? first = null;
        RawImagePool.Load(Bundle, BadgePath, (e, t) => first = (e, t));
        StepUntil(() => first is not null);

        Texture2D texture = first!.Value.Texture!;
        Assert.Null(first.Value.Error);
        Assert.Equal((1, 1, false, TextureWrapMode.Clamp), (texture.Width, texture.Height, texture.IsReadable, texture.WrapMode));
        // One pixel at four bytes; the data can be read here although IsReadable is false.
        Assert.Equal(4, texture.Pixels.Length);

        (string? Error, Texture2D? Texture)? second = null;
        RawImagePool.Load(Bundle, BadgePath, (e, t) => second = (e, t));
        Assert.Same(texture, second!.Value.Texture); // answered from the pool at once
        Assert.Equal(1, ObjectCount);
    }

    [Fact]
    public void BytesThatAreNoImageGiveTheConversionTextAndLeaveNothingHeld()
    {
        (string? Error, Texture2D? Texture)? result = null;
        RawImagePool.Load(Bundle, BrokenPath, (e, t) => result = (e, t));
        StepUntil(() => result is not null);

        Assert.Equal((RawImagePool.ConvertFailed, (Texture2D?)null), result);
        // Zero without a further wait: a failed conversion returns the reference immediately
        // instead of starting a countdown.
        Assert.Equal(0, ObjectCount);
    }
}
