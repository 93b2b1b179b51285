/*
 * Exercises alias lookup through ObjectsStub components that sit on one holder object and form a
 * chain in the order they were added. Each test adds its stubs through the Stub helper, then
 * searches from the holder or from a chosen stub and checks both the object found and the type
 * code handed out. Several cases destroy targets or stubs first, to pin how dead entries and
 * broken chains behave.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class ObjectsStubTests : EnginePlayerTest
{
    private readonly GameObject holder;
    private readonly GameObject button;
    private readonly GameObject label;

    public ObjectsStubTests()
    {
        holder = new GameObject("Holder");
        button = new GameObject("Button");
        label = new GameObject("Label");
    }

    [Theory]
    [InlineData("second only", "icon", "Label", 7)]       // found through next, with its type code
    [InlineData("both", "icon", "Button", 3)]             // the first stub's entry wins
    [InlineData("destroyed in first", "icon", "Label", 7)] // a destroyed entry is passed over
    [InlineData("destroyed only", "icon", null, 3)]        // not found: the type the last stub set
    [InlineData("second only", "missing", null, 0)]
    [InlineData("no stub", "icon", null, 0)]
    public void FindObjectSearchesTheChainOfStubs(string layout, string alias, string? expected, int expectedType)
    {
        // The order of the Stub calls is the order of the chain. "no stub" matches no case, so the
        // holder stays bare.
        switch (layout)
        {
            case "second only":
                Stub(new ObjectsStub.Info(button, 1, "button"));
                Stub(new ObjectsStub.Info(label, 7, "icon"));
                break;
            case "both":
                Stub(new ObjectsStub.Info(button, 3, "icon"));
                Stub(new ObjectsStub.Info(label, 7, "icon"));
                break;
            case "destroyed in first":
                Stub(new ObjectsStub.Info(button, 3, "icon"));
                Stub(new ObjectsStub.Info(label, 7, "icon"));
                // Destroyed at once, so that the entry is already dead when the search below
                // reaches it.
                EngineObject.DestroyImmediate(button);
                break;
            case "destroyed only":
                Stub(new ObjectsStub.Info(button, 3, "icon"));
                Stub();
                Stub(new ObjectsStub.Info(button, 3, "icon"));
                EngineObject.DestroyImmediate(button);
                break;
        }

        EngineObject? found = ObjectsStub.FindObject(holder, alias, out int type);

        Assert.Equal(expected, found?.Name);
        Assert.Equal(expectedType, type);
        Assert.Equal(layout != "no stub", ObjectsStub.HasObjectsStub(holder));
    }

    [Fact]
    public void ASearchFromTheSecondStubStartsThere()
    {
        ObjectsStub first = Stub(new ObjectsStub.Info(button, 3, "icon"));
        ObjectsStub second = Stub(new ObjectsStub.Info(label, 7, "icon"));

        // A search looks from its own stub onwards: the second stub gives the label although the
        // first has an entry for the same alias.
        Assert.Same(label, second.FindObject("icon", out _));
        Assert.Same(button, first.FindObject("icon", out _));
    }

    [Fact]
    public void ADestroyedStubEndsTheChain()
    {
        ObjectsStub first = Stub();
        ObjectsStub second = Stub();
        Stub(new ObjectsStub.Info(label, 7, "icon"));
        // Proves that the third stub is reachable before the middle one goes. Afterwards the chain
        // is not joined up again, so the same alias gives null and type 0.
        Assert.Same(label, first.FindObject("icon", out _));

        EngineObject.DestroyImmediate(second);

        Assert.Null(first.FindObject("icon", out int type));
        Assert.Equal(0, type);
    }

    [Fact]
    public void TheTypedSearchCastsOrFails()
    {
        var text = label.AddComponent<QuorinEngine.UI.UITransform>();
        ObjectsStub stub = Stub(new ObjectsStub.Info(text, 2, "rect"), new ObjectsStub.Info(button, 1, "go"));

        Assert.Same(text, stub.FindObject<QuorinEngine.UI.UITransform>("rect", out int type));
        Assert.Equal(2, type);
        Assert.Null(stub.FindObject<GameObject>("none", out _));
        // A GameObject is not a Component, so an entry that is found but has the wrong type
        // throws, while an unknown alias gives null.
        Assert.Throws<InvalidCastException>(() => stub.FindObject<Component>("go", out _));
    }

    /// <summary>
    /// Appends one more stub to the holder's chain; with no arguments the stub gets an empty entry
    /// array.
    /// </summary>
    private ObjectsStub Stub(params ObjectsStub.Info[] infos)
    {
        ObjectsStub stub = holder.AddComponent<ObjectsStub>();
        stub.objectInfos = infos;
        return stub;
    }
}
