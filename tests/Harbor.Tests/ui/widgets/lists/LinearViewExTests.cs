/*
 * Checks a linear list view that remembers the length of its cells by index, so that inserting or
 * removing cells does not measure the whole list again. The tests change the backing data and the
 * rig's Count first and then tell the view which inclusive index range changed, because the view
 * compares its own count with the delegate's. The Rig helper logs each size request in measured,
 * which is how a test tells a cached length from a fresh one. Positions and content length are
 * then compared with sums over heights.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The size-cached linear view: filling the viewport, measuring once, and absorbing insertions and removals.</summary>
public sealed class LinearViewExTests : FrameworkPlayerTest
{
    /// <summary>
    /// The lengths run from 100 to 109 and all differ, so a size cached under the wrong index shows
    /// up in an offset. The test framework creates a new instance for each test, so changes made to
    /// this list do not leak between tests.
    /// </summary>
    private readonly List<float> heights = [.. Enumerable.Range(0, 10).Select(i => 100f + i)];
    private readonly List<int> measured = [];

    [Fact]
    public void WithoutASizeDelegateEveryCellIs100Long()
    {
        ListViewRig<LinearViewEx> rig = new(new Vector2(200f, 250f), vertical: true, view => view.scrollDirection = LinearViewEx.ScrollDirectionEnum.Vertical) { Count = 20 };
        // The rig's constructor installs a size delegate, so it has to be removed before the
        // reload measures anything.
        rig.View.GetCellSizeDel = null;
        rig.View.Reload();

        Step();

        Assert.Equal(2000f, rig.Content.Size.Y);
        Assert.Equal(-300f, rig.CellRect(3).AnchoredPosition.Y);
    }

    [Fact]
    public void TheFirstVisibleCellDoesNotCountTowardsFillingTheViewport()
    {
        ListViewRig<LinearViewEx> rig = Rig(count: 20, uniform: true);
        rig.View.Reload();
        Step();

        rig.Content.AnchoredPosition = new Vector2(0f, 550f); // index 5 is the first start at or past 550, less one
        Step();

        // The viewport spans 550 to 800. Cell 5 is half visible and cells 6 and 7 already reach
        // 800, yet cell 8 is fetched too, because the 250 to fill is counted from cell 6 onwards:
        // 3 * 100 is the first sum to cover it.
        Assert.Equal([5, 6, 7, 8], rig.ActiveIndices());
        Assert.Equal(9, rig.View.ActiveCellsEndIndex);
    }

    [Fact]
    public void SizesAreMeasuredOnceUntilTheNextReload()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        Assert.Equal(1, measured.Count(index => index == 9)); // the content setup measures every index once

        // Index 9 starts at 936, beyond the viewport's end at 750, so it stays out of view here
        // and its request count reflects the content setup alone.
        rig.Content.AnchoredPosition = new Vector2(0f, 500f);
        Step(2);
        Assert.Equal(1, measured.Count(index => index == 9));

        rig.View.Reload();
        Step();
        Assert.Equal(2, measured.Count(index => index == 9));
    }

    [Fact]
    public void AFetchedCellThatGrewShiftsTheCellsAfterItAndGrowsTheContent()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        float before = rig.Content.Size.Y;

        heights[1] = 151f; // grew by 50 since it was measured
        // The refresh works within the call, so the assertions follow without a Step. Cell 1 goes
        // from 101 to 151, which moves cell 2 from 201 to 251.
        rig.View.RefreshData();

        Assert.Equal(before + 50f, rig.Content.Size.Y);
        Assert.Equal(-(100f + 151f), rig.CellRect(2).AnchoredPosition.Y);
        Assert.Equal(151f, rig.CellRect(1).SizeDelta.Y);
    }

    [Fact]
    public void AnInsertionMovesTheCachedSizesUpAndMeasuresOnlyTheNewCells()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        measured.Clear();

        heights.InsertRange(2, [500f, 600f]);
        rig.Count = 12;
        // Both ends of the range are included: 2 to 3 is two cells, matching the growth from 10 to
        // 12. The old sizes from index 2 on must move up by two, or the total would be wrong.
        rig.View.RefreshInsert(2, 3);

        Assert.Equal([2, 3], measured.Order());
        Assert.Equal(heights.Sum(), rig.Content.Size.Y);
    }

    [Fact]
    public void ARemovalMovesTheCachedSizesDownAndDropsTheRemovedOnes()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        measured.Clear();

        heights.RemoveRange(3, 2);
        rig.Count = 8;
        // Indices 3 and 4 are the positions before the removal. The eight remaining lengths are
        // all known, so nothing needs measuring.
        rig.View.RefreshRemove(3, 4);

        Assert.Empty(measured);
        Assert.Equal(heights.Sum(), rig.Content.Size.Y);

        // Nothing is left under 8 or 9: growing again measures them.
        heights.AddRange([1f, 2f]);
        rig.Count = 10;
        rig.View.RefreshInsert(8, 9);
        Assert.Equal([8, 9], measured.Order());
    }

    [Fact]
    public void ACountThatDoesNotMatchReloadsEverything()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        measured.Clear();

        rig.Count = 11;
        heights.Add(1f);
        // The range announces two new cells but the count rose by one, 10 + 2 against 11, so the
        // cached sizes cannot be matched to indices and the view falls back to a full reload.
        rig.View.RefreshInsert(2, 3);
        Step();

        Assert.Equal(11, rig.View.CellCount);
        Assert.Contains(0, measured); // the cache was cleared
    }

    [Fact]
    public void TheFirstInsertIntoAnEmptyListSetsUpTheContent()
    {
        ListViewRig<LinearViewEx> rig = Rig(count: 0);
        heights.Clear();
        rig.View.Reload();
        Step();

        heights.AddRange([100f, 100f, 100f]);
        rig.Count = 3;
        // There is no earlier layout to shift here, so the insertion itself has to lead to a
        // content of 3 * 100.
        rig.View.RefreshInsert(0, 2);
        Step();

        Assert.Equal(300f, rig.Content.Size.Y);
        Assert.Equal([0, 1, 2], rig.ActiveIndices());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CellsInViewKeepTheirScreenPlaceAndShowTheirNewDataAfterAnInsertBeforeThem(bool vertical)
    {
        var names = Enumerable.Range(0, 30).Select(i => "row " + i).ToList();
        ListViewRig<LinearViewEx> rig = new(new Vector2(250f, 250f), vertical, view =>
            view.scrollDirection = vertical ? LinearViewEx.ScrollDirectionEnum.Vertical : LinearViewEx.ScrollDirectionEnum.Horizontal) { Count = 30 };
        ListView.GetCellDelegate fetch = rig.View.GetCellDel!;
        // Cells are reused under other indices, so the name is written on each fetch. It tells
        // which row a cell shows, independent of its index.
        rig.View.GetCellDel = index =>
        {
            var cell = fetch(index)!;
            cell.Name = names[index];
            return cell;
        };
        rig.View.Reload();
        Step();
        // Scrolling forward moves the content up on a vertical list and left on a horizontal one,
        // hence the opposite signs.
        rig.Content.AnchoredPosition = vertical ? new Vector2(0f, 550f) : new Vector2(-550f, 0f);
        Step();
        var screen = rig.CellRect(6).GetWorldCorners().BottomLeft;

        names.InsertRange(0, ["new 0", "new 1"]);
        rig.Count = 32;
        rig.View.RefreshInsert(0, 1);
        Step();

        UITransform same = rig.View.ActiveCellDatas.Single(data => data.Cell.Name == "row 6").Cell.GetComponent<UITransform>()!;
        // Two cells of 100 inserted in front move row 6 from 600 to 800 within the content, so the
        // content has to shift by 200 for the row to stay put on screen.
        Assert.Equal(screen, same.GetWorldCorners().BottomLeft);
        Assert.Equal(8, rig.View.ActiveCellDatas.Single(data => data.Cell.Name == "row 6").Index);

        names.RemoveRange(0, 3);
        rig.Count = 29;
        // Three cells go, the two new ones and row 0, so row 6 drops from index 8 to index 5 and
        // the content shifts back by 300.
        rig.View.RefreshRemove(0, 2);
        Step();

        UITransform moved = rig.View.ActiveCellDatas.Single(data => data.Cell.Name == "row 6").Cell.GetComponent<UITransform>()!;
        Assert.Equal(screen, moved.GetWorldCorners().BottomLeft);
    }

    [Fact]
    public void RemovingEveryCellLeavesAnEmptyContent()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        Vector2 position = rig.Content.AnchoredPosition;

        heights.Clear();
        rig.Count = 0;
        rig.View.RefreshRemove(0, 9);
        Step();

        Assert.Equal(0f, rig.Content.Size.Y);
        // With no cell left to hold in place, the content must not be moved by the removed length.
        Assert.Equal(position, rig.Content.AnchoredPosition);
        Assert.Empty(rig.View.ActiveCellDatas);
    }

    [Fact]
    public void InsertAndRemoveNeedTheCountDelegate()
    {
        ListViewRig<LinearViewEx> rig = Rig();
        rig.View.Reload();
        Step();
        rig.View.CellCountDel = null;

        var error = Assert.Throws<InvalidOperationException>(() => rig.View.RefreshInsert(0, 0));
        Assert.Contains("CellCountDel", error.Message);
        Assert.Throws<InvalidOperationException>(() => rig.View.RefreshRemove(0, 0));
        // The refused calls leave the view's own count as it was.
        Assert.Equal(10, rig.View.CellCount);
    }

    /// <summary>
    /// With uniform false, heights needs an entry for every index below count, as the delegate
    /// indexes it directly. Uniform cells skip that lookup, which allows a count of 20 over ten
    /// heights.
    /// </summary>
    private ListViewRig<LinearViewEx> Rig(int count = 10, bool uniform = false)
    {
        ListViewRig<LinearViewEx> rig = new(new Vector2(200f, 250f), vertical: true, view => view.scrollDirection = LinearViewEx.ScrollDirectionEnum.Vertical)
        {
            Count = count,
        };
        rig.Sizes = index =>
        {
            measured.Add(index);
            return new Vector2(50f, uniform ? 100f : heights[index]);
        };
        return rig;
    }
}
