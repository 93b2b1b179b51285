/*
 * Checks how a ScrollView moves its content through the normalised position, dragging, the scroll
 * wheel and inertia, and when it raises ValueChanged. The constructor builds one vertical view
 * that the tests share, using the canvas and input of the base class. Scrolling down raises the
 * content's anchored Y from 0 at the top to 300 at the end, while the normalised position falls
 * from 1 to 0.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class ScrollViewTests : PointerTestBase
{
    private readonly ScrollView scroll;
    private readonly UITransform content;

    public ScrollViewTests()
    {

        // A 100x100 view over a 100x400 column, its top at the view's top.
        Image view = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "view");
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        content = UITestScene.Add<UITransform>(view.GameObject, 0f, 0f, 100f, 400f, "content");
        // Anchors and pivot both sit at the top left, so an anchored Y of 0 lines up the two tops.
        // The end is at 300, the content's 400 less the view's 100.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        Step();
    }

    [Fact]
    public void NormalisedPositionRunsFromBottomToTopAndMovesTheContent()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        var seen = new List<Vector2>();
        scroll.ValueChanged += seen.Add;

        scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        // The setter reports at once and only once, with no step in between.
        Assert.Equal(0f, Assert.Single(seen).Y, 4);
        scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void MovesAndResizesMadeFromOutsideAreReportedOnceInTheLateUpdate()
    {
        scroll.MovementType = MovementType.Unrestricted;
        var seen = new List<Vector2>();
        scroll.ValueChanged += seen.Add;

        content.AnchoredPosition = new Vector2(0f, 150f);
        Assert.Empty(seen);
        Step();
        // 150 of the 300 hidden units are scrolled away, which leaves 0.5.
        Assert.Equal(0.5f, Assert.Single(seen).Y, 4);

        // The content stays at 150, but 600 units are now hidden, so the normalised value moves
        // from 0.5 to 0.75 and counts as a change.
        content.SizeDelta = new Vector2(100f, 700f);
        Step();
        Assert.Equal(2, seen.Count);
        Step();
        Assert.Equal(2, seen.Count); // nothing changed since
    }

    [Fact]
    public void DraggingMovesTheContentAndItSpringsBackFromPastTheEnd()
    {
        // Each input change gets its own step, so that hover, press and moves are seen as separate
        // events. The net drag is from 50 to 10.
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        input.PressMouse(0);
        Step();
        input.MoveMouse(new Vector2(50f, 80f));
        Step();
        input.MoveMouse(new Vector2(50f, 10f));
        Step();

        // Dragged 40 down past the top: elastic, so less than 40, and back at rest after letting go.
        Assert.True(scroll.IsDragging);
        Assert.InRange(content.AnchoredPosition.Y, -39f, -1f);
        input.ReleaseMouse(0);
        Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ClampedContentStopsAtTheEndsAndInertiaCarriesItOn()
    {
        scroll.MovementType = MovementType.Clamped;
        // The handler is called directly, without an event system. Scrolling up at the top must
        // not move the content, and a scroll far too large stops at 300.
        scroll.OnScroll(new PointerEventData(null) { ScrollDelta = new Vector2(0f, 5f) });
        Assert.Equal(0f, content.AnchoredPosition.Y);

        scroll.OnScroll(new PointerEventData(null) { ScrollDelta = new Vector2(0f, -100f) });
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        scroll.Velocity = new Vector2(0f, 200f);
        Step();
        float afterOne = content.AnchoredPosition.Y;
        Assert.True(afterOne > 150f);
        Step(200);
        Assert.Equal(0f, scroll.Velocity.Y);
        // The speed has to die out completely, and the content may drift on from 150 but not past
        // the end.
        Assert.InRange(content.AnchoredPosition.Y, afterOne, 300f);
    }
}
