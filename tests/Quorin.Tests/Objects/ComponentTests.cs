/*
 * Covers how components are added to a game object, looked up on it and tied to it, along with the
 * defaults of a new object. Lookups go by class, base class or interface, through generic and
 * Type-based calls, and several matches resolve in the order of adding. The nested Tagged and ITag
 * give the lookups an interface to find and record what a component's constructor can see.
 */
namespace QuorinEngine.Tests;

public class ComponentTests : PlayerTestBase
{
    [Fact]
    public void ComponentsAreFoundByClassAndInterface()
    {
        var gameObject = new GameObject("holder");
        var first = gameObject.AddComponent<Tagged>();
        gameObject.AddComponent<Plain>();
        var second = gameObject.AddComponent<Tagged>();

        Assert.Same(first, gameObject.GetComponent<Tagged>());
        Assert.Same(first, gameObject.GetComponent<ITag>());
        Assert.Null(gameObject.GetComponent<UpdateOnly>());
        Assert.Equal([first, second], gameObject.GetComponents<ITag>());
        // The base class matches all three components, the Plain one between the two Tagged ones
        // included.
        Assert.Equal(3, gameObject.GetComponents<Behaviour>().Length);
    }

    [Fact]
    public void ComponentInChildrenSearchesDepthFirstAndSkipsInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var inactive = new GameObject("inactive");
        inactive.SetParent(root);
        inactive.SetActive(false);
        var hidden = inactive.AddComponent<Tagged>();
        var active = new GameObject("active");
        active.SetParent(root);
        var visible = active.AddComponent<Tagged>();

        // The inactive branch was parented first, so a depth-first search meets hidden before
        // visible; only skipping that branch yields visible.
        Assert.Same(visible, root.GetComponentInChildren<ITag>());
        Assert.Same(hidden, root.GetComponentInChildren<ITag>(includeInactive: true));
        // The filter covers the object the search starts from, so its own component is not
        // returned either.
        Assert.Null(inactive.GetComponentInChildren<ITag>());
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(Component))]
    [InlineData(typeof(Behaviour))]
    public void OnlyConcreteComponentTypesCanBeAdded(Type type)
    {
        // A string is no component at all, while Component and Behaviour are base types that
        // cannot be added themselves.
        var gameObject = new GameObject("holder");

        Assert.Throws<ArgumentException>(() => gameObject.AddComponent(type));
        // A refused type must leave nothing behind on the object.
        Assert.Empty(gameObject.Components);
    }

    [Fact]
    public void ComponentsAreMadeOnlyThroughTheirObject()
    {
        Assert.Throws<InvalidOperationException>(() => new Plain());

        var gameObject = new GameObject("holder");
        var byType = (Tagged)gameObject.AddComponent(typeof(Tagged));
        // The owner is already set while the constructor runs, so a component may read GameObject
        // there.
        Assert.Same(gameObject, byType.OwnerSeenInConstructor);
    }

    [Fact]
    public void AComponentSharesItsObjectsName()
    {
        var component = new GameObject("before").AddComponent<Plain>();
        component.GameObject.Name = "after";

        // The name is read through to the object, so a rename after adding still shows.
        Assert.Equal("after", component.Name);
        Assert.Equal("after (Plain)", component.ToString());
    }

    [Fact]
    public void NewObjectsAreActiveRootsOfTheActiveScene()
    {
        var gameObject = new GameObject { Layer = 5 };

        Assert.Equal(("GameObject", true, true, 5), (gameObject.Name, gameObject.ActiveSelf, gameObject.ActiveInHierarchy, gameObject.Layer));
        Assert.Same(Scenes.Active, gameObject.Scene);
        Assert.Null(gameObject.Parent);
    }

    [Fact]
    public void ComponentsAreFoundByTypeArgument()
    {
        var gameObject = new GameObject("holder");
        gameObject.AddComponent<Plain>();
        var tagged = gameObject.AddComponent<Tagged>();

        Assert.Same(tagged, gameObject.GetComponent(typeof(Tagged)));
        Assert.Same(tagged, gameObject.GetComponent(typeof(ITag)));
        // Both components are Behaviours; Plain wins because it was added first. IsType demands
        // that exact class.
        Assert.IsType<Plain>(gameObject.GetComponent(typeof(Behaviour)));
        Assert.Null(gameObject.GetComponent(typeof(UpdateOnly)));
    }

    [Fact]
    public void HideFlagsAreKeptPerObjectAndDontSaveIsTheUnsavedSet()
    {
        var gameObject = new GameObject("holder");
        var component = gameObject.AddComponent<Plain>();

        component.HideFlags = HideFlags.DontSave;

        Assert.Equal(HideFlags.None, gameObject.HideFlags);
        // 52 is 32 + 16 + 4, three set bits, so this fixes the numeric value as well as the
        // combination of names checked next.
        Assert.Equal(52, (int)component.HideFlags);
        Assert.Equal(
            HideFlags.DontSaveInEditor | HideFlags.DontSaveInBuild | HideFlags.DontUnloadUnusedAsset,
            component.HideFlags);
        Assert.False(component.HideFlags.HasFlag(HideFlags.NotEditable));
    }

    private interface ITag;

    private sealed class Tagged : Behaviour, ITag
    {
        public Tagged()
        {
            // Captured here because reading the property later would not show that it was set
            // during construction.
            OwnerSeenInConstructor = GameObject;
        }

        public GameObject OwnerSeenInConstructor { get; }
    }
}
