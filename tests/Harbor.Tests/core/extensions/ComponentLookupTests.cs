/*
 * Tests the helpers that find, add or detect components on an object or through one of its
 * components, and those that walk the object tree to set layers or find a root by name. The
 * private component types at the end are the only ones used, so each test knows exactly what an
 * object carries. Most checks compare references, because an equal-looking component or object in
 * the wrong place would be a failure.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class ComponentLookupTests : EnginePlayerTest
{
    /// <summary>
    /// The four ways to make the same request: on the object or through a component, with a type
    /// argument or a Type value.
    /// </summary>
    public enum Via
    {
        ObjectGeneric,
        ObjectType,
        ComponentGeneric,
        ComponentType,
    }

    [Theory]
    [InlineData(Via.ObjectGeneric)]
    [InlineData(Via.ObjectType)]
    [InlineData(Via.ComponentGeneric)]
    [InlineData(Via.ComponentType)]
    public void GetOrAddComponentAddsOnlyWhenTheObjectHasNone(Via via)
    {
        var gameObject = new GameObject("holder");
        // Gives the component routes something to be called on, and shows that a component of
        // another type does not count as a match.
        var anchor = gameObject.AddComponent<Anchor>();

        Component added = GetOrAdd(via, gameObject, anchor);
        Component again = GetOrAdd(via, gameObject, anchor);

        Assert.IsType<Marker>(added);
        Assert.Same(added, again);
        // The second call must not have added another Marker, so the list ends after the first
        // one.
        Assert.Equal([anchor, added], gameObject.Components);
        Assert.Equal(HideFlags.None, added.HideFlags);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetOrAddComponentDontSaveMarksOnlyANewComponent(bool viaComponent)
    {
        var fresh = new GameObject("fresh");
        var owner = new GameObject("owner");
        var found = owner.AddComponent<Marker>();

        // The component route needs a component to start from, so an Anchor is added to the fresh
        // object first.
        Marker added = viaComponent ? fresh.AddComponent<Anchor>().GetOrAddComponentDontSave<Marker>() : fresh.GetOrAddComponentDontSave<Marker>();
        Marker existing = viaComponent ? found.GetOrAddComponentDontSave<Marker>() : owner.GetOrAddComponentDontSave<Marker>();

        // Compared as a number, so the test also fails if the value behind the flags changes.
        Assert.Equal(52, (int)added.HideFlags);
        Assert.Same(found, existing);
        // A component that was already there keeps its flags, even though it is returned by the
        // same call.
        Assert.Equal(HideFlags.None, existing.HideFlags);
    }

    [Fact]
    public void HasComponentAnswersByClassInterfaceAndTypeOnObjectsAndComponents()
    {
        var anchor = new GameObject("holder").AddComponent<Anchor>();
        var bare = new GameObject("bare");

        // Results are matched by position. An interface or a base class such as Behaviour counts
        // as a match, and the bare object answers false even for Component, so a new object holds
        // nothing that would satisfy the lookup.
        Assert.Equal(
            (true, true, false, true, true, false, false),
            (anchor.HasComponent<Anchor>(), anchor.HasComponent<IAnchor>(), anchor.HasComponent<Marker>(),
             anchor.GameObject.HasComponent(typeof(IAnchor)), anchor.HasComponent(typeof(Behaviour)),
             bare.HasComponent<Anchor>(), bare.HasComponent(typeof(Component))));
    }

    [Fact]
    public void GetComponentInParentHardWalksUpThroughInactiveObjectsAndNeverDown()
    {
        var top = new GameObject("top");
        var topAnchor = top.AddComponent<Anchor>();
        var middle = new GameObject("middle");
        middle.SetParent(top);
        var middleAnchor = middle.AddComponent<Anchor>();
        var bottom = new GameObject("bottom");
        bottom.SetParent(middle);
        var below = new GameObject("below");
        below.SetParent(bottom);
        below.AddComponent<Marker>();
        // Deactivating the top puts the whole branch under an inactive object, so a search that
        // skipped inactive objects would find nothing.
        top.SetActive(false);

        Assert.Same(middleAnchor, bottom.GetComponentInParentHard<IAnchor>());
        // The search begins at the object itself, so middle finds its own Anchor before the one on
        // top.
        Assert.Same(middleAnchor, middle.GetComponentInParentHard<Anchor>());
        Assert.Same(topAnchor, top.GetComponentInParentHard<Anchor>());
        Assert.Same(middleAnchor, bottom.AddComponent<Marker>().GetComponentInParentHard<Anchor>());
        // The only Markers sit on bottom and below, both under middle, so a search going upwards
        // must return null.
        Assert.Null(middle.GetComponentInParentHard<Marker>());
    }

    [Fact]
    public void SetLayerRecursivelyReachesEveryDescendantAndNothingElse()
    {
        // Layer 1 differs from both the new value and the default 0, so a change to the parent
        // would show.
        var parent = new GameObject("parent") { Layer = 1 };
        var root = new GameObject("root");
        root.SetParent(parent);
        var child = new GameObject("child");
        child.SetParent(root);
        var grandchild = new GameObject("grandchild");
        grandchild.SetParent(child);
        var second = new GameObject("second");
        second.SetParent(root);
        var sibling = new GameObject("sibling");
        sibling.SetParent(parent);

        root.SetLayerRecursively(5);

        // The grandchild shows that the walk goes deeper than one level, and second that it goes
        // on to the next branch.
        Assert.Equal([5, 5, 5, 5], new[] { root, child, grandchild, second }.Select(o => o.Layer));
        Assert.Equal((1, 0), (parent.Layer, sibling.Layer));
    }

    [Theory]
    [InlineData("ui", 0)]   // the first of two roots with the name
    [InlineData("net", 2)]
    [InlineData("UI", -1)]  // ordinal: case counts
    [InlineData("child", -1)] // children are not roots
    public void FindRootReturnsTheFirstRootWithTheName(string name, int expectedIndex)
    {
        GameObject[] roots = [new GameObject("ui"), new GameObject("ui"), new GameObject("net")];
        // The object is created as a root and stops being one when it is placed under "net".
        new GameObject("child").SetParent(roots[2]);

        GameObject? found = Scenes.Active.FindRoot(name);

        // Comparing references tells the two "ui" roots apart, which their names could not.
        Assert.Same(expectedIndex < 0 ? null : roots[expectedIndex], found);
    }

    /// <summary>
    /// Returns Component for all routes so that one test body can serve them; the last arm handles
    /// ComponentType.
    /// </summary>
    private static Component GetOrAdd(Via via, GameObject gameObject, Component component) => via switch
    {
        Via.ObjectGeneric => gameObject.GetOrAddComponent<Marker>(),
        Via.ObjectType => gameObject.GetOrAddComponent(typeof(Marker)),
        Via.ComponentGeneric => component.GetOrAddComponent<Marker>(),
        _ => component.GetOrAddComponent(typeof(Marker)),
    };

    private interface IAnchor;

    /// <summary>
    /// Carries the interface, so lookups by interface have something to find.
    /// </summary>
    private sealed class Anchor : Behaviour, IAnchor;

    private sealed class Marker : Behaviour;
}
