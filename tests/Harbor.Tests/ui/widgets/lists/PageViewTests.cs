/*
 * Checks a paged list view: where its pages sit, which one counts as the middle, how scale and
 * drawing order follow from the distance to the viewport's centre, and how snapping and jumps end
 * on a page. The Pages helper supplies five pages in a 1000 wide viewport, and tests move the
 * content by hand and step to let the view react. With 400 wide pages and space at both ends, page
 * n is centred when the content is at -400 * n.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The page view: content, page places, the middle page, scaling, drawing order, snapping and jumps.</summary>
public sealed class PageViewTests : FrameworkPlayerTest
{
    /// <summary>
    /// The space at each end is (1000 - 400) / 2 = 300, which brings 5 * 400 to 2600 and the first
    /// centre to 300 + 200 = 500, the viewport's own centre.
    /// </summary>
    [Theory]
    [InlineData(true, 2600f, 500f)]
    [InlineData(false, 2000f, 200f)]
    public void FivePagesFillTheContentAndTheFirstSitsInTheMiddle(bool keepSpace, float length, float firstCentre)
    {
        ListViewRig<PageView> rig = Pages(view => view.keepSpaceAtBothEnds = keepSpace);
        rig.View.Reload();

        Step();

        Assert.Equal(length, rig.Content.Size.X);
        Assert.Equal(firstCentre, rig.CellRect(0).AnchoredPosition.X);
    }

    [Fact]
    public void TheMiddlePageIsTheOneAtTheViewportsCentre()
    {
        ListViewRig<PageView> rig = Pages();
        rig.View.Reload();
        Step();

        // Half of the scroll range of 1600 puts the viewport's centre at 800 + 500 = 1300, and
        // page 2 is centred at 300 + 2 * 400 + 200 = 1300.
        rig.Scroll.HorizontalNormalizedPosition = 0.5f;
        Step();

        Assert.Equal(2, rig.View.ActiveCellsMiddleIndex);
    }

    [Fact]
    public void PagesShrinkWithDistanceAndTheTopmostDrawsLast()
    {
        ListViewRig<PageView> rig = Pages(view =>
        {
            view.pageSize = new Vector2(200f, 200f);
            view.topmostLocation = 0.5f;
        });
        rig.View.Reload();

        Step();

        // Page centres at 500, 700 and 900 of a viewport centred at 500: 0, 200 and 400 away.
        Assert.Equal(1f, rig.CellRect(0).GameObject.Transform.LocalScale.X, 4);
        Assert.Equal(0.7f, rig.CellRect(1).GameObject.Transform.LocalScale.X, 4); // 1/2 is below the smallest scale
        // Later siblings are drawn over earlier ones, so the page at the topmost location has to
        // be the last child.
        Assert.Equal(rig.Content.GameObject.Children.Count - 1, rig.CellRect(0).SiblingIndex);
    }

    [Fact]
    public void APage50UnitsAwayIsDrawnAt08()
    {
        ListViewRig<PageView> rig = Pages(view => view.pageSize = new Vector2(200f, 200f));
        rig.View.Reload();
        Step();

        rig.Content.AnchoredPosition = new Vector2(-150f, 0f); // page 1's centre at 700 - 150 = 550
        Step();

        // This value and the 1/2 reached at a distance of 200 both fit 200 / (200 + distance): 200
        // / 250 = 0.8.
        Assert.Equal(0.8f, rig.CellRect(1).GameObject.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void WithoutAScaleRangePagesKeepTheirScale()
    {
        ListViewRig<PageView> rig = Pages(view =>
        {
            view.pageSize = new Vector2(200f, 200f);
            view.scaleRange = 0f;
        });
        rig.View.Reload();

        Step();

        // Page 1 is 200 away from the centre, where it would shrink with a scale range in force.
        Assert.Equal(1f, rig.CellRect(1).GameObject.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(0.5f, 0.3f, 1)]  // the default bias: the slot under the centre
    [InlineData(0.2f, 0.3f, 2)]  // 0.3 pitch past a slot centre while scrolling right: on to the next page
    public void SnappingSettlesOnAPage(float bias, float pitchesPast, int page)
    {
        ListViewRig<PageView> rig = Pages(view =>
        {
            view.snapping = true;
            view.snappingBias = bias;
            view.snapSpeed = 10f;
        });
        rig.View.Reload();
        Step();

        // Scrolling right: the content moves left, last by 10 units.
        rig.Content.AnchoredPosition = new Vector2(-(400f * (1f + pitchesPast)) + 10f, 0f);
        Step();
        rig.Content.AnchoredPosition = new Vector2(-(400f * (1f + pitchesPast)), 0f);
        Step(120);

        Assert.Equal(-400f * page, rig.Content.AnchoredPosition.X, 1);
        Assert.Equal(page, rig.View.ActiveCellsMiddleIndex);
    }

    [Fact]
    public void AContentThatNeverMovesIsNeverSnapped()
    {
        ListViewRig<PageView> rig = Pages(view => view.snapping = true);
        rig.View.Reload();
        // Set before the first frame, so the view sees no movement between frames. The content
        // stays at -130 although no page is centred there.
        rig.Content.AnchoredPosition = new Vector2(-130f, 0f);

        Step(30);

        Assert.Equal(-130f, rig.Content.AnchoredPosition.X);
    }

    [Fact]
    public void TheMiddleIndexIsReportedOneFrameAfterAJumpLands()
    {
        ListViewRig<PageView> rig = Pages();
        var reported = new List<int>();
        rig.View.MiddleIndexChangedEvent += reported.Add;
        rig.View.Reload();
        Step(2);
        // The first layout does not count as a change of the middle page.
        Assert.Empty(reported);

        rig.View.JumpToIndex(3);
        Step();
        // The content is at its target after this frame, but the new middle index is worked out
        // from it in the next one.
        Assert.Empty(reported);
        Step();

        Assert.Equal([3], reported);
        Assert.Equal(-1200f, rig.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AJumpOnAVerticalPageViewCentresThePageCountingFromTheBottom()
    {
        ListViewRig<PageView> rig = new(new Vector2(400f, 1000f), vertical: true, view =>
        {
            view.pageDirection = PageView.PageDirectionEnum.Vertical;
            view.pageSize = new Vector2(400f, 400f);
        }) { Count = 5 };
        rig.View.Reload();
        Step(2);

        rig.View.JumpToIndex(1);
        Step(2);

        Assert.Equal(1, rig.View.ActiveCellsMiddleIndex);
        RectCorners page = rig.CellRect(1).GetWorldCorners();
        RectCorners view = rig.Root.GetComponent<UITransform>()!.GetWorldCorners();
        // Comparing centres in world space checks the result on screen without relying on the sign
        // or origin of the content's vertical position.
        Assert.Equal((view.BottomLeft.Y + view.TopLeft.Y) / 2f, (page.BottomLeft.Y + page.TopLeft.Y) / 2f, 1);
    }

    // Five 400-wide pages, no gap, in a 1000-wide viewport.
    private static ListViewRig<PageView> Pages(Action<PageView>? configure = null) =>
        new(new Vector2(1000f, 400f), vertical: false, view =>
        {
            // Set before the caller's settings, so a test can still choose another page size.
            view.pageSize = new Vector2(400f, 400f);
            configure?.Invoke(view);
        }) { Count = 5 };
}
