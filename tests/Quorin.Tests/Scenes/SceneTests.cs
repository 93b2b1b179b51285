/*
 * Checks the life of scenes: which one takes new objects, what moves to the persistent scene, and
 * what unloading destroys. The tests start from the single Boot scene of the base class's player
 * and add a Level scene where they need two. Callback order is read from the shared journal, which
 * behaviours write to as they are disabled and destroyed.
 */
namespace QuorinEngine.Tests;

public class SceneTests : PlayerTestBase
{
    [Fact]
    public void TheBootSceneIsActiveAtStartAndTakesNewObjects()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.SetParent(root);

        Assert.Equal("Boot", Scenes.Active.Name);
        // The persistent scene is not listed among the loaded ones.
        Assert.Equal([Scenes.Active], Scenes.Loaded);
        // Only the parentless object is a root; the child is reached through it, yet reports the
        // same scene.
        Assert.Equal([root], Scenes.Active.Roots);
        Assert.Same(Scenes.Active, child.Scene);
        Assert.Empty(Scenes.Persistent.Roots);
    }

    [Fact]
    public void NewObjectsGoToTheSceneMadeActive()
    {
        Scene boot = Scenes.Active;
        Scene level = Scenes.Create("Level");
        Scenes.SetActive(level);

        var gameObject = new GameObject("in level");

        Assert.Same(level, gameObject.Scene);
        Assert.Equal([boot, level], Scenes.Loaded);
        // Boot stays loaded but gets nothing, because the new object went to the active scene.
        Assert.Empty(boot.Roots);
    }

    [Fact]
    public void KeepAcrossLoadsMovesARootWithItsChildrenToThePersistentScene()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.SetParent(root);

        Scenes.KeepAcrossLoads(root);
        // A second call on a kept root changes nothing: the root is still listed once below.
        Scenes.KeepAcrossLoads(root);

        Assert.Equal([root], Scenes.Persistent.Roots);
        Assert.Same(Scenes.Persistent, child.Scene);
        Assert.Empty(Scenes.Active.Roots);
        // Only roots can be kept; a child is refused even when its root is already in the
        // persistent scene.
        Assert.Throws<ArgumentException>(() => Scenes.KeepAcrossLoads(child));
    }

    [Fact]
    public void UnloadingASceneDestroysItsRootsAndKeepsThePersistentOnes()
    {
        Scene boot = Scenes.Active;
        var kept = Make<RecordingBehaviour>("kept");
        Scenes.KeepAcrossLoads(kept.GameObject);
        Scene level = Scenes.Create("Level");
        Scenes.SetActive(level);
        var first = Make<RecordingBehaviour>("first");
        Make<RecordingBehaviour>("child", first.GameObject);
        Make<RecordingBehaviour>("second");
        // Drops what the setup journaled, so that only the unload is compared.
        Journal.Clear();

        Scenes.Unload(level);

        // Roots go one after the other. Within a root the whole hierarchy is disabled, parent
        // first, before any of it is destroyed, and the second root is untouched until the first
        // is done.
        Assert.Equal(
            ["first.disabled", "child.disabled", "first.destroyed", "child.destroyed", "second.disabled", "second.destroyed"],
            Journal.Entries);
        Assert.False(level.IsLoaded);
        // The unloaded scene was the active one, so the remaining scene takes its place.
        Assert.Same(boot, Scenes.Active);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void SceneHandlersCanBeRemovedWhileThePlayerQuitsAndAfterItIsGone()
    {
        int changes = 0;
        void Changed(Scene previous, Scene next) => changes++;
        Scenes.ActiveSceneChanged += Changed;
        var r = Make<RecordingBehaviour>("r");
        // Unsubscribes from inside the teardown, when the player is already quitting.
        r.On["destroyed"] = () => Scenes.ActiveSceneChanged -= Changed;

        Player.Quit();

        Assert.Contains("r.destroyed", Journal.Entries);
        Assert.DoesNotContain(Entries, e => e.Kind == ConsoleEntryKind.Exception);
        Player.Dispose();
        // This handler was never added and the player is gone; removing it must still not throw.
        Scenes.SceneLoaded -= (_, _) => { };
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ThePersistentSceneAndTheLastSceneCannotBeUnloaded()
    {
        Assert.Throws<InvalidOperationException>(() => Scenes.Unload(Scenes.Persistent));
        Assert.Throws<InvalidOperationException>(() => Scenes.SetActive(Scenes.Persistent));
        // Boot is the only loaded scene here, and unloading it would leave no active one.
        Assert.Throws<InvalidOperationException>(() => Scenes.Unload(Scenes.Active));
        Assert.True(Scenes.Active.IsLoaded);
    }
}
