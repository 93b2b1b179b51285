/*
 * Checks where a linear list view places its cells along and across the scroll axis, and what it
 * derives from a cell's place in the viewport, such as a sideways offset or an animation time.
 * Each test sets the view's fields in the rig's configure callback, reloads, steps, and reads the
 * cells' rectangles. Unless a test says otherwise, cells are 100 long along the axis and 50 wide
 * across it, the rig's defaults.
 */
using System.Numerics;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>Where the linear view puts its cells: alignment of short lists, cross alignment, the offset curve and animation scrubbing.</summary>
public sealed class LinearViewLayoutTests : FrameworkPlayerTest
{
    /// <summary>
    /// The length of 330 counts a gap after every cell, 3 * (100 + 10). In the second case the
    /// cells run to 320 in a viewport of 300, and in the third they end exactly at 300, so both
    /// start at 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 10f, new[] { 85f, 195f, 305f })] // (500 - 330) * 0.5 = 85
    [InlineData(300f, 10f, new[] { 0f, 110f, 220f })]  // the third cell reaches the end: no offset
    [InlineData(300f, 0f, new[] { 0f, 100f, 200f })]   // exactly filling counts as not fitting
    public void AShortListIsAlignedInTheViewport(float viewHeight, float gap, float[] starts)
    {
        ListViewRig<LinearView> rig = new(new Vector2(200f, viewHeight), vertical: true, view =>
        {
            view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            view.space = new Vector2(0f, gap);
            view.scrollAlignRadio = 0.5f;
        }) { Count = 3 };
        rig.View.Reload();

        Step();

        Assert.Equal(starts, Enumerable.Range(0, 3).Select(i => -rig.CellRect(i).AnchoredPosition.Y).ToArray());
    }

    [Fact]
    public void TheRangeStartsWithTheCellBeforeTheNearEdge()
    {
        // 16 cells of 100 in a 576 wide viewport: a scroll range of 1024, so 400 is exact.
        ListViewRig<LinearView> rig = new(new Vector2(576f, 100f), vertical: false) { Count = 16 };
        rig.View.Reload();
        Step();

        rig.Content.AnchoredPosition = new Vector2(-400f, 0f); // the near edge at cell 4's start
        Step();

        // The viewport spans 400 to 976. Cell 4 begins right at the near edge, so the range opens
        // with cell 3, and cell 9 is the last in view, which makes the exclusive end 10.
        Assert.Equal(3, rig.View.ActiveCellsStartIndex);
        Assert.Equal(10, rig.View.ActiveCellsEndIndex);
    }

    /// <summary>
    /// The cross part of space counts as a margin on both sides when stretching, 200 - 2 * 10 =
    /// 180, and has no effect on the aligned cases, where the left cell sits at 0.
    /// </summary>
    [Theory]
    [InlineData(LinearView.LayoutTypeEnum.ExpandSpace, 0f, 0f, 50f)]     // left
    [InlineData(LinearView.LayoutTypeEnum.ExpandSpace, 0.5f, 75f, 50f)]  // centred: (200 - 50) * 0.5
    [InlineData(LinearView.LayoutTypeEnum.ExpandSpace, 1f, 150f, 50f)]   // right
    [InlineData(LinearView.LayoutTypeEnum.ExpandSize, 0f, 10f, 180f)]    // stretched less the margins
    public void CellsAreAlignedOrStretchedAcrossTheAxis(LinearView.LayoutTypeEnum layout, float ratio, float left, float width)
    {
        ListViewRig<LinearView> rig = new(new Vector2(200f, 300f), vertical: true, view =>
        {
            view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            view.layoutType = layout;
            // Equal anchors keep the cell's own width and place it by one ratio.
            view.verticalAnchorMin = view.verticalAnchorMax = ratio;
            view.space = new Vector2(10f, 0f);
        }) { Count = 3 };
        rig.View.Reload();

        Step();

        // World corners give the visible edges whatever anchors and pivot the view chose for the
        // cell.
        RectCorners cell = rig.CellRect(1).GetWorldCorners();
        Assert.Equal(left, cell.BottomLeft.X, 3);
        Assert.Equal(width, cell.TopRight.X - cell.BottomLeft.X, 3);
    }

    [Fact]
    public void TheOffsetCurveBendsTheListAcross()
    {
        ListViewRig<LinearView> rig = new(new Vector2(200f, 300f), vertical: true, view =>
        {
            view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            // The curve returns its input, so the offset is simply the cell centre's share of the
            // viewport height times the width: 150 / 300 * 200 = 100.
            view.offsetCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }) { Count = 3 };
        rig.View.Reload();

        Step();

        // Centres at 50, 150 and 250 of 300: t 1/6, 1/2, 5/6 of the 200 wide viewport.
        Assert.Equal(100f, rig.CellRect(1).AnchoredPosition.X, 2);
        Assert.Equal(200f / 6f, rig.CellRect(0).AnchoredPosition.X, 2);
    }

    [Fact]
    public void TheDefaultCurveNeverMovesCells()
    {
        ListViewRig<LinearView> rig = new(new Vector2(200f, 300f), vertical: true, view => view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical) { Count = 3 };
        rig.View.Reload();

        Step();

        Assert.All(rig.View.ActiveCellDatas, data => Assert.Equal(0f, data.Cell.GetComponent<UITransform>()!.AnchoredPosition.X));
    }

    [Fact]
    public void TheScrollAnimationFollowsEachCellsPlaceAndStandsStill()
    {
        // The scrubbed state comes second, so an animator left in its first state would fail the
        // hash check below.
        var controller = new AnimatorController { States = [new AnimatorState { Name = "idle" }, new AnimatorState { Name = "scroll", Length = 2f }] };
        ListViewRig<LinearView> rig = new(new Vector2(200f, 300f), vertical: true, view =>
        {
            view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            view.useAnimation = true;
            view.scrollAnimationName = string.Empty;
        }) { Count = 3 };
        ListView.GetCellDelegate fetch = rig.View.GetCellDel!;
        rig.View.GetCellDel = index =>
        {
            var cell = fetch(index)!;
            // Cell 0 goes without an animator to cover a mixed list. The others may come from the
            // pool with one already attached, so it is looked up before it is added.
            if (index > 0)
            {
                (cell.GetComponent<Animator>() ?? cell.AddComponent<Animator>()).Controller = controller;
            }

            return cell;
        };
        rig.View.Reload();

        Step(3);

        // The test did not write this name into the view, which took it from the controller's
        // states.
        Assert.Equal("scroll", rig.View.scrollAnimationName);
        Animator middle = rig.CellRect(1).GameObject.GetComponent<Animator>()!;
        Assert.Equal(Animator.StringToHash("scroll"), middle.GetCurrentStateInfo().ShortNameHash);
        // The normalized time is the cell centre's share of the viewport, 150 / 300 here and 250 /
        // 300 for cell 2. The speed of zero keeps it there over several frames instead of letting
        // the state play on.
        Assert.Equal(0.5f, middle.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0f, middle.Speed);
        Assert.Equal(5f / 6f, rig.CellRect(2).GameObject.GetComponent<Animator>()!.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0f, rig.CellRect(0).AnchoredPosition.X); // no animator: laid out as usual
    }

    [Fact]
    public void ScrollingOnlyBeyondTheViewportLocksAShortList()
    {
        ListViewRig<LinearView> rig = new(new Vector2(200f, 300f), vertical: true, view =>
        {
            view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            view.scrollOnlyBeyond = true;
        }) { Count = 2 };
        rig.View.Reload();
        Step();
        // Two cells take 200 of 300, so there is nothing to scroll. Five take 500, and the axis
        // must then be given back.
        Assert.False(rig.Scroll.Vertical);

        rig.Count = 5;
        rig.View.Reload();
        Step();
        Assert.True(rig.Scroll.Vertical); // restored as the scroll view had them when the view woke
        Assert.False(rig.Scroll.Horizontal);
    }
}
