/*
 * Checks the order in which the static scene searches visit objects, and which objects they pass
 * over. Each test builds a small hierarchy in the Boot scene, sometimes with a second scene and a
 * kept object, then looks up by name or by component type. The order of creation matters, because
 * the objects that should lose are often made first, so a search that ignored a rule would return
 * them. The base class gives each test a freshly started player.
 */
namespace QuorinEngine.Tests;

public class SceneSearchTests : PlayerTestBase
{
    [Fact]
    public void FindObjectSearchesDepthFirstThroughTheLoadedScenesThenThePersistentOne()
    {
        var kept = new GameObject("target");
        Scenes.KeepAcrossLoads(kept);
        var first = new GameObject("first");
        var nested = new GameObject("target");
        nested.SetParent(first);
        var later = new GameObject("target"); // a later root: the child of an earlier root comes first
        Scene level = Scenes.Create("Level");
        Scenes.SetActive(level);
        var inLevel = new GameObject("target");

        // Boot was loaded before Level, so its objects win although Level is the active scene.
        Assert.Same(nested, Scenes.FindObject("target"));

        EngineObject.DestroyImmediate(first);
        Assert.Same(later, Scenes.FindObject("target"));

        EngineObject.DestroyImmediate(later);
        Assert.Same(inLevel, Scenes.FindObject("target"));

        // Boot has no roots left by now, so once Level is gone only the kept object carries the
        // name.
        Scenes.Unload(level);
        Assert.Same(kept, Scenes.FindObject("target"));
    }

    [Fact]
    public void FindObjectFindsInactiveObjectsAndSkipsDestroyedOnes()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var hidden = new GameObject("hidden");
        hidden.SetParent(parent);
        var gone = new GameObject("gone");
        EngineObject.DestroyImmediate(gone);

        Assert.Same(hidden, Scenes.FindObject("hidden"));
        Assert.Null(Scenes.FindObject("gone"));
    }

    [Theory]
    [InlineData("Boot", true)]
    [InlineData("boot", false)] // ordinal: case counts
    [InlineData("Boot ", false)]
    [InlineData("", false)]
    public void FindObjectComparesNamesOrdinally(string name, bool found)
    {
        var boot = new GameObject("Boot");

        Assert.Equal(found ? boot : null, Scenes.FindObject(name));
    }

    /// <summary>
    /// The two unusable components are made before the usable one, so a search that did not filter
    /// would return one of them first. The component under the inactive parent is itself enabled;
    /// only its parent's state hides it.
    /// </summary>
    [Fact]
    public void FindActiveComponentSkipsDisabledBehavioursAndInactiveObjects()
    {
        var disabled = Make<Plain>("disabled");
        disabled.Enabled = false;
        var inactiveParent = new GameObject("inactive parent");
        Make<Plain>("under inactive", inactiveParent);
        inactiveParent.SetActive(false);
        var active = Make<Plain>("active");

        Assert.Same(active, Scenes.FindActiveComponent<Plain>());
        // Asking for the base type finds the derived component, under the same filter.
        Assert.Same(active, Scenes.FindActiveComponent<Behaviour>());

        active.GameObject.SetActive(false);
        Assert.Null(Scenes.FindActiveComponent<Plain>());

        disabled.Enabled = true;
        Assert.Same(disabled, Scenes.FindActiveComponent<Plain>());
    }

    [Fact]
    public void FindActiveComponentLooksInThePersistentSceneLast()
    {
        var kept = Make<Plain>("kept");
        Scenes.KeepAcrossLoads(kept.GameObject);
        // With nothing in the loaded scenes, the search goes on to the persistent one.
        Assert.Same(kept, Scenes.FindActiveComponent<Plain>());

        Scenes.SetActive(Scenes.Create("Level"));
        var inLevel = Make<Plain>("in level");

        Assert.Same(inLevel, Scenes.FindActiveComponent<Plain>());
        // No object carries this type, so the result is null rather than an exception.
        Assert.Null(Scenes.FindActiveComponent<UpdateOnly>());
    }
}
