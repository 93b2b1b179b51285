/*
 * Checks that changing a child's sibling index reorders it among its siblings or the scene's
 * roots, and that drawing, raycasts and layout follow. Sibling order is the one source for the
 * three: later siblings draw on top, are hit first and sit lower in a vertical group. Child and
 * Row build the small hierarchies the tests reorder.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class SiblingOrderTests : PlayerTestBase
{
    /// <summary>
    /// The index is the child's place after the move, not a slot in the old order. Moving a to 2
    /// takes it out, leaves bc and puts it behind both, giving bca; inserting before the old third
    /// child would give bac.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "bca")]
    [InlineData(2, 0, "cab")]
    [InlineData(1, 2, "acb")]
    [InlineData(0, 1, "bac")]
    [InlineData(1, 1, "abc")]
    [InlineData(0, 99, "bca")] // past the end: last
    [InlineData(2, -5, "cab")] // before the start: first
    public void SettingAnIndexMovesOneChildAndKeepsTheOthersInOrder(int moved, int index, string expected)
    {
        var parent = new GameObject("parent");
        GameObject[] children = [.. "abc".Select(name => Child(parent, name.ToString()))];

        children[moved].SetSiblingIndex(index);

        Assert.Equal(expected, string.Concat(parent.Children.Select(child => child.Name)));
        // The transform must report the place actually reached, so asking for 99 reads back as 2.
        Assert.Equal(expected.IndexOf(children[moved].Name, StringComparison.Ordinal), children[moved].GetComponent<UITransform>()!.SiblingIndex);
    }

    [Fact]
    public void RootsOfTheSceneReorderToo()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");

        // Index 1 falls between a and b only because a is the first root of the scene.
        c.SetSiblingIndex(1);
        Assert.Equal([a, c, b], a.Scene.Roots.Where(root => root == a || root == b || root == c));

        a.SetAsLastSibling();
        b.SetAsFirstSibling();
        Assert.Equal([b, c, a], a.Scene.Roots.Where(root => root == a || root == b || root == c));
    }

    [Fact]
    public void DrawAndRaycastOrderFollowTheNewSiblingOrder()
    {
        Canvas canvas = UITestScene.Canvas();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        EventSystem system = new GameObject("events").AddComponent<EventSystem>();
        Image back = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "back");
        Image middle = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "middle");
        Image front = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "front");
        Step();

        // No step follows the reordering, so the draw list and the raycast must read the current
        // order rather than one kept from the last frame.
        back.UITransform.SetAsLastSibling();
        front.UITransform.SetAsFirstSibling();
        var commands = new List<DrawCommand>();
        CanvasDrawList.Build(commands);
        var hits = new List<RaycastResult>();
        // The point (10, 10) lies inside the three overlapping images, so the order of the hits
        // depends on the siblings alone.
        system.RaycastAll(new PointerEventData(system) { Position = new Vector2(10f, 10f) }, hits);

        Assert.Equal([front, middle, back], commands.Select(command => command.Graphic));
        // Hits run from the topmost down, the reverse of the draw order.
        Assert.Equal([back.GameObject, middle.GameObject, front.GameObject], hits.Select(hit => hit.GameObject));
    }

    [Fact]
    public void ALayoutGroupReflowsItsChildrenInTheNewOrder()
    {
        Canvas canvas = UITestScene.Canvas();
        VerticalLayoutGroup group = UITestScene.Add<VerticalLayoutGroup>(canvas.GameObject, 0f, 0f, 100f, 100f);
        // With this on, the group sets the rows to their preferred heights. 60 and 40 fill its 100
        // exactly, so no spare space shifts the edges checked below.
        group.ChildControlHeight = true;
        UITransform tall = Row(group, 60f);
        UITransform low = Row(group, 40f);
        Step();
        Assert.Equal(40f, tall.GetWorldCorners().BottomLeft.Y, 3);
        Assert.Equal(0f, low.GetWorldCorners().BottomLeft.Y, 3);

        // Unlike drawing, the layout is checked after another step, which gives the group a frame
        // to place its rows again.
        low.SetAsFirstSibling();
        Step();

        // A vertical group stacks from the top: the first child's top is the group's top.
        Assert.Equal(100f, low.GetWorldCorners().TopLeft.Y, 3);
        Assert.Equal(60f, low.GetWorldCorners().BottomLeft.Y, 3);
        Assert.Equal(60f, tall.GetWorldCorners().TopLeft.Y, 3);
        Assert.Equal(0f, tall.GetWorldCorners().BottomLeft.Y, 3);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.SetParent(parent);
        child.AddComponent<UITransform>();
        return child;
    }

    private static UITransform Row(LayoutGroup group, float height)
    {
        var gameObject = new GameObject("row");
        gameObject.SetParent(group.GameObject);
        var rect = gameObject.AddComponent<UITransform>();
        var element = gameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        return rect;
    }
}
