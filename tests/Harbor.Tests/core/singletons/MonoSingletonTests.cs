/*
 * Tests how a MonoSingleton finds, creates, registers and loses its instance. Instance gives the
 * registered component, else one found in the scenes, else a new object under a shared "Boot"
 * object. The three small singleton types at the end differ in name, and the name matters because
 * new objects are named after their type. Registration is static per type, while destruction may
 * wait for the next Step, so the tests check the state both before and after one.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class MonoSingletonTests : EnginePlayerTest
{
    [Fact]
    public void InstanceMakesOneBootObjectThatTheNextSingletonTypeReuses()
    {
        Hub hub = Hub.Instance;
        Relay relay = Relay.Instance;

        GameObject boot = Assert.Single(Scenes.Persistent.Roots);
        Assert.Equal("Boot", boot.Name);
        // Each singleton gets its own child object, in the order of first use, under the one Boot
        // object.
        Assert.Equal([hub.GameObject, relay.GameObject], boot.Children);
        Assert.Equal(("Hub", "Relay"), (hub.Name, relay.Name));
        Assert.Same(hub, Hub.Instance);
        Assert.Equal(1, hub.InitCount);
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void AComponentAddedToASceneRegistersItselfAndSurvivesLoadsWithinTheAdd()
    {
        // Nobody asks for Instance here: adding the component is enough to register it.
        var placed = new GameObject("placed").AddComponent<Hub>();

        // The created callback ran inside the add: registered, kept across loads, initialised.
        Assert.Same(Scenes.Persistent, placed.GameObject.Scene);
        Assert.Equal(1, placed.InitCount);
        Assert.Same(placed, Hub.Instance);
        // The object itself has moved to the persistent scene, and no Boot object was made for it.
        Assert.Equal([placed.GameObject], Scenes.Persistent.Roots);
    }

    [Fact]
    public void AComponentPlacedUnderAnotherObjectKeepsItsRootAcrossLoads()
    {
        var root = new GameObject("ui");
        var holder = new GameObject("holder");
        holder.SetParent(root);

        var placed = holder.AddComponent<Hub>();

        // The whole tree moves with its root. Moving only the holder would have torn it away from
        // its parent.
        Assert.Equal([root], Scenes.Persistent.Roots);
        Assert.Same(root, placed.GameObject.Parent);
        Assert.Same(placed, Hub.Instance);
    }

    [Fact]
    public void DestroyingADuplicateClearsTheRegistrationAndTheNextInstanceFindsTheRemainingOne()
    {
        var first = new GameObject("first").AddComponent<Hub>();
        var duplicate = new GameObject("duplicate").AddComponent<Hub>();
        // The second component does not replace the first as the registered one.
        Assert.Same(first, Hub.Instance);

        // Only the component is destroyed at this point. Its object follows in the destroy step of
        // the frame below, while the first one stays alive.
        EngineObject.DestroyImmediate(duplicate);

        Assert.False(duplicate.IsAlive);
        Assert.Same(first, Hub.Instance); // found in the scenes again, not made anew
        Assert.Null(Scenes.FindObject("Boot"));

        Step();

        Assert.False(duplicate.GameObject.IsAlive);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void AfterTheRegisteredOneIsDestroyedARemainingOneIsFoundInsteadOfMakingANewOne()
    {
        var first = new GameObject("first").AddComponent<Hub>();
        var second = new GameObject("second").AddComponent<Hub>();

        // Destroy is deferred, so the step is needed before the instance is asked for again.
        EngineObject.Destroy(first.GameObject);
        Step();

        Assert.Same(second, Hub.Instance);
        // A newly made singleton object would carry the name "Hub", so its absence shows that
        // nothing was created.
        Assert.Null(Scenes.FindObject("Hub"));
    }

    [Fact]
    public void DestroySelfForgetsTheInstanceAndDestroysItsObjectAtTheFramesDestroyStep()
    {
        Hub hub = Hub.Instance;

        // The instance is forgotten at once, but the object lives until the destroy step.
        hub.DestroySelf();
        Assert.True(hub.GameObject.IsAlive);
        Step();

        Assert.False(hub.GameObject.IsAlive);
        Hub next = Hub.Instance;
        Assert.NotSame(hub, next);
        Assert.True(next.IsAlive);
        // The Boot object outlives its child, and the replacement is placed under it again.
        Assert.Same(Scenes.FindObject("Boot"), next.GameObject.Parent);
    }

    [Fact]
    public void ABootObjectFoundInASceneIsUsedAsItIsAndItsSingletonsEndWithThatScene()
    {
        Scene level = Scenes.Create("Level");
        Scenes.SetActive(level);
        // With the level active, this object belongs to that scene. It is found by name and is not
        // moved to the persistent one.
        var boot = new GameObject("Boot");

        Hub hub = Hub.Instance;

        Assert.Same(boot, hub.GameObject.Parent);
        Assert.Same(level, hub.GameObject.Scene);

        // Unloading takes Boot and the hub beneath it along. The next request must notice this and
        // build both again, now in the persistent scene.
        Scenes.Unload(level);

        Assert.False(hub.IsAlive);
        Hub next = Hub.Instance;
        Assert.Same(Scenes.Persistent, next.GameObject.Scene);
        Assert.Equal("Boot", next.GameObject.Parent?.Name);
    }

    [Fact]
    public void TheNewObjectKeepsItsLocalPlacementUnderBoot()
    {
        var boot = new GameObject("Boot");
        boot.Transform.LocalPosition = new System.Numerics.Vector3(4f, 5f, 6f);

        Hub hub = Hub.Instance;

        // The local position stays zero, so the hub moves to where Boot stands. Keeping the world
        // position instead would give a local offset of (-4, -5, -6).
        Assert.Equal(System.Numerics.Vector3.Zero, hub.GameObject.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(4f, 5f, 6f), hub.GameObject.Transform.LocalToWorld.Translation);
    }

    [Fact]
    public void ASingletonNamedBootStaysARootOfItsOwn()
    {
        // This type's own object is named "Boot" too, so it must not be placed under a Boot object
        // as the others are.
        Boot boot = Boot.Instance;

        Assert.Null(boot.GameObject.Parent);
        Assert.Equal([boot.GameObject], Scenes.Persistent.Roots);
    }

    private sealed class Hub : MonoSingleton<Hub>
    {
        /// <summary>
        /// A count instead of a flag, so that a second initialisation would show up.
        /// </summary>
        public int InitCount { get; private set; }

        protected override void Init() => InitCount++;
    }

    private sealed class Relay : MonoSingleton<Relay>;

    private sealed class Boot : MonoSingleton<Boot>;
}
