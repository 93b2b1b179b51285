/*
 * Covers when destruction takes effect and which callbacks it raises. Destroy queues its target
 * for a step late in the frame, after the late callbacks and before canvases render, while
 * DestroyImmediate acts within the call. Tests read the Journal for callback order and IsAlive for
 * the outcome, and some sample IsAlive from the BeforeCanvasesRender event to place the step
 * inside the frame. Callbacks that destroy further objects exercise re-entry.
 */
namespace QuorinEngine.Tests;

public class DestroyTests : PlayerTestBase
{
    [Fact]
    public void DestroyDuringUpdateTakesEffectAtTheDeferredDestroyStep()
    {
        var killer = Make<UpdateOnly>("k");
        var victim = Make<RecordingBehaviour>("v");
        // Starts as true so that the test also fails if the event never fires.
        bool aliveAtCanvases = true;
        FrameEvents.BeforeCanvasesRender += () => aliveAtCanvases = victim.IsAlive;
        Step();
        Journal.Clear();
        killer.Action = () => EngineObject.Destroy(victim.GameObject);

        Step();

        // The victim still gets its update and late callbacks in the frame that destroys it.
        Assert.Equal(["k.update", "v.update", "v.late", "v.disabled", "v.destroyed"], Journal.Entries);
        Assert.False(aliveAtCanvases);
        Assert.False(victim.GameObject.IsAlive);
        Assert.DoesNotContain(victim.GameObject, Scenes.Active.Roots);
    }

    [Fact]
    public void DestroyBetweenFramesWaitsForTheNextFramesStep()
    {
        var victim = Make<RecordingBehaviour>("v");
        EngineObject.Destroy(victim.GameObject);
        // A second request for an object already queued must not bring a second round of
        // callbacks.
        EngineObject.Destroy(victim.GameObject);
        Assert.True(victim.IsAlive);

        Step();

        Assert.False(victim.IsAlive);
        Assert.Equal(["v.created", "v.enabled", "v.started", "v.update", "v.late", "v.disabled", "v.destroyed"], Journal.Entries);
    }

    [Fact]
    public void DestroyingAnObjectDisablesItsWholeTreeBeforeAnyDestroyedCallback()
    {
        var parent = Make<RecordingBehaviour>("p");
        var child = Make<RecordingBehaviour>("c", parent.GameObject);
        Journal.Clear();

        EngineObject.DestroyImmediate(parent.GameObject);
        // Destroying a dead object is a silent no-op, so the expected entries occur once.
        EngineObject.DestroyImmediate(parent.GameObject);

        // The tree is walked twice, parent first each time: one walk disables everything, the next
        // raises destroyed. A destroyed callback therefore finds the whole tree already disabled.
        Assert.Equal(["p.disabled", "c.disabled", "p.destroyed", "c.destroyed"], Journal.Entries);
        Assert.False(child.GameObject.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void AComponentWhoseDestroyedCallbackDestroysItsObjectHearsOfItOnce()
    {
        var first = Make<RecordingBehaviour>("v");
        var second = first.GameObject.AddComponent<RecordingBehaviour>();
        // This re-enters destruction: the object goes while its first component is still inside
        // its own destroyed callback.
        first.On["destroyed"] = () => EngineObject.DestroyImmediate(first.GameObject);
        Journal.Clear();

        EngineObject.DestroyImmediate(first);

        // Both components journal under the object's name. The first pair belongs to first, the
        // second pair to second; a third pair would mean first was destroyed twice.
        Assert.Equal(["v.disabled", "v.destroyed", "v.disabled", "v.destroyed"], Journal.Entries);
        Assert.False(second.IsAlive);
        Assert.False(first.GameObject.IsAlive);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var r = Make<RecordingBehaviour>("r");
        Step();
        Journal.Clear();

        EngineObject.Destroy(r);
        Step();

        Assert.Equal(["r.update", "r.late", "r.disabled", "r.destroyed"], Journal.Entries);
        Assert.True(r.GameObject.IsAlive);
        Assert.Empty(r.GameObject.Components);
        // The update phase must also let go of the behaviour, not just skip it.
        Assert.Equal(0, Player.Phases.Update.Count);
    }

    [Fact]
    public void ObjectsDestroyedByADestroyedCallbackGoInTheSameStep()
    {
        var first = Make<RecordingBehaviour>("first");
        var second = Make<RecordingBehaviour>("second");
        // This adds to the queue while the destroy step is working through it.
        first.On["destroyed"] = () => EngineObject.Destroy(second.GameObject);
        EngineObject.Destroy(first.GameObject);
        bool secondAliveAtCanvases = true;
        FrameEvents.BeforeCanvasesRender += () => secondAliveAtCanvases = second.IsAlive;

        Step();

        Assert.False(secondAliveAtCanvases);
    }

    [Fact]
    public void DestroyedObjectsRefuseChanges()
    {
        var gameObject = new GameObject("gone");
        EngineObject.DestroyImmediate(gameObject);

        Assert.Throws<InvalidOperationException>(() => gameObject.AddComponent<Plain>());
        Assert.Throws<InvalidOperationException>(() => gameObject.SetActive(false));
        // The object has no parent anyway, but the call is refused even where it would change
        // nothing.
        Assert.Throws<InvalidOperationException>(() => gameObject.SetParent(null));
    }

    [Fact]
    public void WithoutAPlayerDestroyIsImmediate()
    {
        // With the player gone there is no frame step left to carry out a queued destroy.
        Player.Dispose();
        var asset = new Asset();

        EngineObject.Destroy(asset);

        Assert.False(asset.IsAlive);
    }

    private sealed class Asset() : EngineObject("asset");
}
