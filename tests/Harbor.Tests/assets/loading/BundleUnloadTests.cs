/*
 * Checks when AssetBundleManager lets bundles go: by object count, by dependency, by weak tracking
 * and by request list. Each test loads bundles with LoadBundleSync from the content the base class
 * builds, where ui.ab and scenes.ab both depend on shared.ab, so shared.ab comes in without being
 * named. A test then sets ObjectCount or tracks an object, asks for an unload, and reads what is
 * left from Manager.Bundles or the unload order from Events.
 */
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class BundleUnloadTests : BundleContentTest
{
    [Fact]
    public void FreeBundleAnswersTrueOnlyWhenTheLastObjectIsGivenBack()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        ui.ObjectCount = 2;

        // From a count of 2 the three calls leave 1, 0 and -1; the answer is true once the count
        // is no longer above zero.
        Assert.Equal([false, true, true], new[] { Manager.FreeBundle("ui.ab"), Manager.FreeBundle("ui.ab"), Manager.FreeBundle("ui.ab") });
        Assert.Equal(-1, ui.ObjectCount);
        Assert.False(Manager.FreeBundle("none.ab"));
    }

    [Fact]
    public void UnloadBundleRefusesABundleAnotherDependsOnAndDeepUnloadTakesTheDependencyAlong()
    {
        Manager.LoadBundleSync("ui.ab", out _);

        Assert.False(Manager.UnloadBundle("shared.ab", false, deep: false));
        Assert.True(Manager.UnloadBundle("ui.ab", false, deep: true));

        Assert.Empty(Manager.Bundles);
        Assert.Equal(["unload ui.ab", "unload shared.ab"], Events);
    }

    [Fact]
    public void TheSweepKeepsABundleWhileAWeaklyTrackedObjectLivesWithItsDependencies()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        Manager.LoadBundleSync("luabytes.ab", out _);
        ObjectTemplate template = ui.Bundle!.LoadAsset<ObjectTemplate>(TemplatePath)!;
        ui.TrackObject(template);

        Manager.UnloadUnusedBundles(false);
        Assert.Equal(["shared.ab", "ui.ab"], Manager.Bundles.Keys.Order(StringComparer.Ordinal));

        ContentBundle.UnloadAsset(template);
        // One sweep is enough for both bundles: ui.ab goes because its template is gone, which
        // leaves shared.ab without a dependent.
        Manager.UnloadUnusedBundles(false);

        Assert.Empty(Manager.Bundles);
    }

    [Fact]
    public void UnloadUnusedBundleWithForceUnloadsItsDependentsUnlessOneIsInUse()
    {
        AssetBundleItem ui = Manager.LoadBundleSync("ui.ab", out _)!;
        ui.ObjectCount = 1;

        Assert.False(Manager.UnloadUnusedBundle("shared.ab", force: false, deep: false, unloadAllLoadedObjects: false));
        // force would take ui.ab along, but its count of 1 makes the whole call answer false.
        Assert.False(Manager.UnloadUnusedBundle("shared.ab", force: true, deep: false, unloadAllLoadedObjects: false));

        ui.ObjectCount = 0;
        Assert.True(Manager.UnloadUnusedBundle("shared.ab", force: true, deep: false, unloadAllLoadedObjects: false));
        Assert.Empty(Manager.Bundles);
    }

    [Fact]
    public void UnloadBundlesReleasesBundlesHeldOnlyByOthersOfTheSameRequest()
    {
        Manager.LoadBundleSync("ui.ab", out _);
        Manager.LoadBundleSync("scenes.ab", out _);
        Manager.LoadBundleSync("luabytes.ab", out _);

        Manager.UnloadBundles(["ui.ab", "shared.ab"], false, deep: false);
        Assert.Equal(["luabytes.ab", "scenes.ab", "shared.ab"], Manager.Bundles.Keys.Order(StringComparer.Ordinal)); // scenes.ab still holds shared.ab

        // shared.ab is not in the kept list and its last holder, scenes.ab, goes in the same
        // request, so both leave.
        Manager.UnloadBundlesExcept(["luabytes.ab"], false);
        Assert.Equal(["luabytes.ab"], Manager.Bundles.Keys);
    }
}
