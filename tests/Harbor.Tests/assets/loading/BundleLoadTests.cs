/*
 * Tests the bundle manager's loading paths: synchronous, asynchronous, with dependencies, and with
 * a download. Opening a bundle puts an item in Manager.Bundles straight away, and its PendingCount
 * and DependentCount record who still needs it. Success must leave those counts balanced, and a
 * failure has to give back what it took. Asynchronous opens finish while the player is stepped, so
 * code placed before StepUntil sees the half-open state.
 */
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class BundleLoadTests : BundleContentTest
{
    [Fact]
    public void AnAsynchronousLoadOpensTheBundleOnceWithItsDependencyAndAnswersEveryWaitingCallbackInOrder()
    {
        var calls = new List<(int Call, string? Error, AssetBundleItem? Item)>();
        Manager.LoadBundle("ui.ab", AssetLoadFlag.AsyncBundle, (e, i) => calls.Add((1, e, i)));
        Manager.LoadBundle("ui.ab", AssetLoadFlag.AsyncBundle, (e, i) => calls.Add((2, e, i)));
        // The item is in the table as soon as the load is requested, before its file is open.
        AssetBundleItem ui = Manager.Bundles["ui.ab"];
        Assert.Empty(calls);
        Assert.True(Manager.HasPendingRequests);
        Assert.Equal(2 + 1, ui.PendingCount); // two parked callbacks and the open

        StepUntil(() => calls.Count == 2);

        Assert.Equal([(1, null, ui), (2, null, ui)], calls);
        AssetBundleItem shared = Manager.Bundles["shared.ab"];
        Assert.Equal([shared], ui.Dependencies);
        // With both opens done the pending counts are back at zero, and shared.ab is held once by
        // ui.ab although two callers asked for it.
        Assert.Equal((0, 0, 1), (ui.PendingCount, shared.PendingCount, shared.DependentCount));
        Assert.NotNull(ui.Bundle!.LoadAsset<ObjectTemplate>(TemplatePath));
        Assert.False(Manager.HasPendingRequests);
        // The requested bundle begins before its dependency.
        Assert.Equal(["begin ui.ab", "begin shared.ab"], Events.Take(2));

        AssetBundleItem? again = null;
        Manager.LoadBundle("ui.ab", AssetLoadFlag.AsyncBundle, (_, i) => again = i);
        Assert.Same(ui, again); // an open bundle is answered within the call
        Assert.Equal((0, 1), (ui.PendingCount, shared.DependentCount));
    }

    [Fact]
    public void ABundleTheManifestLacksFailsAtOnceAndAddsNothing()
    {
        string? error = null;
        Manager.LoadBundle("none.ab", AssetLoadFlag.AsyncBundle, (e, _) => error = e);

        Assert.Equal("Fail to load bundle 'none.ab',errDetail:'The bundle 'none.ab' is not exised in the manifest.'", error);
        Assert.Empty(Manager.Bundles);
        Assert.Null(Manager.LoadBundleSync("none.ab", out string? syncError));
        // The two paths word the same failure differently: the callback gets the detail wrapped in
        // a general message, the synchronous call gets a plain one.
        Assert.Equal("The bundle none.ab is not record in the manifest.", syncError);
    }

    [Fact]
    public void ASynchronousLoadDuringAnAsynchronousOpenReturnsTheItemWithoutABundle()
    {
        Manager.LoadBundle("shared.ab", AssetLoadFlag.AsyncBundle, (_, _) => { });

        AssetBundleItem? item = Manager.LoadBundleSync("shared.ab", out string? error);

        // A null error does not mean the bundle is ready: the caller gets the item, and its Bundle
        // stays null until the open ends.
        Assert.Same(Manager.Bundles["shared.ab"], item);
        Assert.Null(error);
        Assert.Null(item!.Bundle);
        StepUntil(() => !Manager.HasPendingRequests);
        Assert.NotNull(item.Bundle);
    }

    [Theory]
    [InlineData(AssetLoadFlag.None)]
    [InlineData(AssetLoadFlag.AsyncBundle)]
    public void AMissingDependencyUndoesTheWholeAcquisition(AssetLoadFlag flags)
    {
        // The manifest still lists shared.ab as a dependency, so the failure appears while ui.ab
        // is being acquired and not at the first lookup.
        Unpackage("shared.ab");

        (string? error, AssetBundleItem? item) = flags == AssetLoadFlag.None
            ? (Manager.LoadBundleSync("ui.ab", out string? syncError) is { } found ? (null, found) : (syncError, null))
            : LoadAndWait("ui.ab", flags);

        Assert.Null(item);
        Assert.Contains("shared.ab", error);
        Assert.Empty(Manager.Bundles); // ui.ab, opened first, is not left behind
        if (flags == AssetLoadFlag.None)
        {
            Assert.Contains("unload ui.ab", Events); // it was opened: it is released with its file
        }
    }

    [Theory]
    [InlineData(AssetLoadFlag.None)]
    [InlineData(AssetLoadFlag.AsyncBundle)]
    public void AFailedAcquisitionGivesBackTheDependentCountsItAddedToBundlesAlreadyLoaded(AssetLoadFlag flags)
    {
        // Loaded on its own first, so it has no dependents; any count left after the failure must
        // come from the failed load.
        AssetBundleItem shared = Manager.LoadBundleSync("shared.ab", out _)!;
        // A precondition of the test: shared.ab comes before zone.ab, so its dependent count has
        // been raised by the time zone.ab fails.
        Assert.Equal(["shared.ab", "zone.ab"], Manifest.GetAllDependencies("extra.ab")!);
        Unpackage("zone.ab");

        string? error = flags == AssetLoadFlag.None ? Load(out _) : LoadAndWait("extra.ab", flags).Error;

        Assert.Contains("zone.ab", error);
        Assert.Equal(["shared.ab"], Manager.Bundles.Keys);
        // The bundle that was loaded earlier survives as the same item; just what the failed load
        // added is taken back.
        Assert.Same(shared, Manager.Bundles["shared.ab"]);
        Assert.Equal(0, shared.DependentCount);
        Assert.True(Manager.UnloadBundle("shared.ab", false, deep: false)); // nothing holds it any more

        // Reduces the synchronous call to its error text, giving null on success, so both branches
        // above yield the same kind of value.
        string? Load(out AssetBundleItem? item) => (item = Manager.LoadBundleSync("extra.ab", out string? e)) is null ? e : null;
    }

    [Fact]
    public void AFailedDependencyIsAcquiredAgainOnTheNextRequestOfItsHealthyDependent()
    {
        string damaged = Cache("shared.ab", bytes => bytes[0] ^= 0xFF); // fails its CRC: the cached copy goes

        (string? first, _) = LoadAndWait("ui.ab", AssetLoadFlag.AsyncBundle);
        Assert.Equal("Load asset bundle shared.ab failed.\n", first);
        Assert.False(File.Exists(damaged));
        // The healthy dependent stays in the table while the failed dependency leaves it, which is
        // the state the second request must repair.
        Assert.True(Manager.HasBundle("ui.ab"));
        Assert.False(Manager.HasBundle("shared.ab"));
        StepUntil(() => Manager.Bundles["ui.ab"].Bundle is not null); // the two opens end in either order
        Assert.Equal(0, Manager.Bundles["ui.ab"].PendingCount); // given back on the error delivery too

        (string? second, AssetBundleItem? ui) = LoadAndWait("ui.ab", AssetLoadFlag.AsyncBundle);

        Assert.Null(second);
        // The dependency list must point to the newly acquired item and hold it once, not
        // alongside the failed one.
        Assert.Same(Manager.Bundles["shared.ab"], ui!.Dependencies.Single());
        Assert.NotNull(ui.Dependencies[0].Bundle); // the packaged copy this time
    }

    [Fact]
    public void ACachedBundleThatPassesItsSizeAndCrcIsKeptWhenItFailsToOpenWithAWrongKey()
    {
        string whole = Cache("shared.ab");
        // The cached file itself is intact, so the size and CRC checks pass and just the opening
        // fails.
        Store.BundleKey = [1, 2, 3, 4, 5, 6, 7, 8];

        Assert.Null(Manager.LoadBundleSync("shared.ab", out string? error));
        (string? asyncError, _) = LoadAndWait("shared.ab", AssetLoadFlag.AsyncBundle);

        Assert.NotNull(error);
        Assert.Equal("Load asset bundle shared.ab failed.\n", asyncError);
        // In contrast to a file that fails its CRC, this one is kept, since a wrong key says
        // nothing against its content.
        Assert.True(File.Exists(whole));
    }

    [Fact]
    public void AnOpenThatEndsAfterItsItemLeftTheTableReleasesTheBundleAndAnswersTheWaitingCallback()
    {
        string? error = null;
        AssetBundleItem? given = null;
        Manager.LoadBundle("shared.ab", AssetLoadFlag.AsyncBundle, (e, i) => (error, given) = (e, i));
        AssetBundleItem item = Manager.Bundles["shared.ab"];

        // No Step has run yet, so the item leaves the table while its open is still under way.
        Manager.UnloadAll(false);
        StepUntil(() => error is not null);

        Assert.Null(given);
        Assert.Equal("The bundle 'shared.ab' was unloaded before it finished loading.", error);
        // The late open must not leave a bundle on an item that nobody can reach through the table
        // any more.
        Assert.Null(item.Bundle);
        Assert.Equal(0, item.PendingCount);
        Assert.False(Manager.HasPendingRequests);
    }

    [Fact]
    public void ABundleMissingLocallyIsDownloadedWithUpdateRemoteAndAStoppedDownloadFailsTheLoad()
    {
        Unpackage("shared.ab");

        string? stopped = "pending";
        Manager.LoadBundle("shared.ab", AssetLoadFlag.UpdateRemote | AssetLoadFlag.AsyncBundle, (e, _) => stopped = e);
        // Stopping answers the waiting callback within this call, as the assertion below runs
        // without a Step.
        Service.StopAll(false);

        Assert.Equal("The download of bundle 'shared.ab' was stopped.\n", stopped);
        Assert.False(Manager.HasPendingRequests);

        (string? error, AssetBundleItem? item) = LoadAndWait("shared.ab", AssetLoadFlag.UpdateRemote | AssetLoadFlag.AsyncBundle);

        Assert.Null(error);
        Assert.NotNull(item!.Bundle!.LoadAsset<Texture2D>(IconPath));
        // The download also leaves a copy in the cache, and the stopped attempt before it did not
        // block the new one.
        Assert.True(File.Exists(CachedPath("shared.ab")));
    }

    [Fact]
    public void TheHashOfALoadedBundleMustMatchTheActiveManifest()
    {
        Assert.NotNull(Manager.LoadBundleSync("shared.ab", out _));
        // A second manifest is read from the same packaged file, so it differs from the active one
        // solely in the hash replaced below.
        var other = new AssetManifest();
        using (FileStream stream = File.OpenRead(Path.Combine(CacheFolder, "..", "..", "packaged", "AssetManifest-1")))
        {
            other.Load(stream);
        }

        BundleInfo info = other.BundleInfos["shared.ab"];
        // The with expression makes a changed copy, which has to be put back into the table to
        // take effect.
        other.BundleInfos["shared.ab"] = info with { Hash = new ContentHash(1, 2, 3, 4) };
        Manager.Manifest = other;

        string? error = null;
        Manager.LoadBundle("shared.ab", AssetLoadFlag.None, (e, _) => error = e);

        Assert.StartsWith("Fail to load bundle 'shared.ab',errDetail:'Maybe a load request occurs in a wrong time:the memory existing bundle 'shared.ab' hash is not equal", error);
        // The request is refused, but the bundle already in memory stays loaded and is reported as
        // a mismatch.
        Assert.Single(Manager.Bundles);
        Assert.True(Manager.IsMismatchHash("shared.ab"));
    }
}
