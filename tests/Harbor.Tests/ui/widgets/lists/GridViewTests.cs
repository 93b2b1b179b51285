/*
 * Checks the arithmetic of a grid list view by reading positions and sizes off the cells it lays
 * out. The Grid helper builds a rig and applies a test's settings, then Reload asks for a rebuild
 * and Step runs the frame in which it happens, so layout is asserted after both calls. Scrolling
 * is imitated by assigning the content's anchored position and stepping again.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The grid view: content size, cells per line, how a line is filled, its range and its snapping.</summary>
public sealed class GridViewTests : FrameworkPlayerTest
{
    /// <summary>
    /// Ten cells at three a line need four rows, the last one partly filled: 4 * 50 + 3 * 5 = 215.
    /// The empty case guards the gap count, which must not become minus one and give -5.
    /// </summary>
    [Theory]
    [InlineData(10, 215f)] // 4 rows of 50 and 3 gaps of 5
    [InlineData(0, 0f)]
    public void AVerticalGridsContentHoldsItsRows(int count, float height)
    {
        ListViewRig<GridView> rig = Grid(new Vector2(330f, 100f), count, view =>
        {
            view.arrangeCount = 3;
            view.cellSize = new Vector2(100f, 50f);
            view.spacing = new Vector2(10f, 5f);
        });
        rig.View.Reload();

        Step();

        Assert.Equal(height, rig.Content.Size.Y);
    }

    /// <summary>
    /// A line of n cells has n - 1 gaps, so one gap is added to the width before dividing by the
    /// pitch of 110, and the result is rounded down.
    /// </summary>
    [Theory]
    [InlineData(330f, 3)] // (330 + 10) / 110 = 3.09
    [InlineData(50f, 1)]  // narrower than a cell: still one a line
    public void ExpandCountFitsTheViewport(float width, int perLine)
    {
        ListViewRig<GridView> rig = Grid(new Vector2(width, 300f), 10, view =>
        {
            view.arrangeType = GridView.ArrangeTypeEnum.ExpandCount;
            view.cellSize = new Vector2(100f, 50f);
            view.spacing = new Vector2(10f, 0f);
        });
        rig.View.Reload();

        Step();

        Assert.Equal(perLine, rig.View.ArrangeCount);
    }

    /// <summary>
    /// ExpandSpace ignores the set gap and shares out what is left: (500 - 300) / 2 = 100 between
    /// cells. ExpandSize divides the width less the gaps: (430 - 30) / 4 = 100. Compact keeps size
    /// and gap, so a 320 long line leaves 180, and half of that is the first start of 90.
    /// </summary>
    [Theory]
    [InlineData(GridView.ArrangeTypeEnum.ExpandSpace, 3, 500f, 0f, new[] { 0f, 200f, 400f }, 100f)]
    [InlineData(GridView.ArrangeTypeEnum.ExpandSize, 4, 430f, 10f, new[] { 0f, 110f, 220f, 330f }, 100f)]
    [InlineData(GridView.ArrangeTypeEnum.Compact, 3, 500f, 10f, new[] { 90f, 200f, 310f }, 100f)] // arrangeAnchor 0.5
    public void ALineIsSpreadStretchedOrPacked(GridView.ArrangeTypeEnum type, int perLine, float width, float gap, float[] xs, float cellWidth)
    {
        ListViewRig<GridView> rig = Grid(new Vector2(width, 300f), perLine, view =>
        {
            view.arrangeType = type;
            view.arrangeCount = perLine;
            view.arrangeAnchor = 0.5f;
            view.cellSize = new Vector2(100f, 50f);
            view.spacing = new Vector2(gap, 0f);
        });
        rig.View.Reload();

        Step();

        Assert.Equal(xs, Enumerable.Range(0, perLine).Select(i => rig.CellRect(i).AnchoredPosition.X).ToArray());
        Assert.Equal(cellWidth, rig.CellRect(0).SizeDelta.X);
    }

    [Fact]
    public void ReverseFillPutsTheFirstCellInTheRightmostSlot()
    {
        ListViewRig<GridView> rig = Grid(new Vector2(330f, 300f), 6, view =>
        {
            view.arrangeCount = 3;
            view.fillDirection = GridView.FillDirectionEnum.Reverse;
            view.cellSize = new Vector2(100f, 50f);
            view.spacing = new Vector2(10f, 0f);
        });
        rig.View.Reload();

        Step();

        // The slots start at 0, 110 and 220, and reverse filling maps index 0 to the last slot and
        // index 2 to the first.
        Assert.Equal(220f, rig.CellRect(0).AnchoredPosition.X);
        Assert.Equal(0f, rig.CellRect(2).AnchoredPosition.X);
    }

    [Fact]
    public void AScrolledRangeStartsAtTheFirstIndexOfItsRow()
    {
        ListViewRig<GridView> rig = Grid(new Vector2(300f, 100f), 30, view =>
        {
            view.arrangeCount = 3;
            view.cellSize = new Vector2(100f, 50f);
        });
        rig.View.Reload();
        Step();

        rig.Content.AnchoredPosition = new Vector2(0f, 120f); // inside row 2
        Step();

        // Rows are 50 apart, so 120 falls in row 2, whose first index is 2 * 3 = 6. The viewport
        // ends at 220 inside row 4, whose last index is 14, and the end index is exclusive.
        Assert.Equal(6, rig.View.ActiveCellsStartIndex);
        Assert.Equal(15, rig.View.ActiveCellsEndIndex);
    }

    [Fact]
    public void SnappingBringsTheNearestRowToTheViewportsTop()
    {
        ListViewRig<GridView> rig = Grid(new Vector2(300f, 100f), 30, view =>
        {
            view.arrangeCount = 3;
            view.cellSize = new Vector2(100f, 50f);
            view.spacing = new Vector2(0f, 10f);
            view.snapping = true;
        });
        rig.View.Reload();
        Step();

        // With a pitch of 60, rows 2 and 3 start at 120 and 180, so 140 has to move back by 20.
        rig.Content.AnchoredPosition = new Vector2(0f, 140f); // row 2 starts at 120
        Step(120);

        Assert.Equal(120f, rig.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ArrangeCountRefusesZero()
    {
        ListViewRig<GridView> rig = Grid(new Vector2(300f, 100f), 3, view => view.arrangeCount = 2);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.ArrangeCount = 0);

        Assert.Contains("ArrangeCount must be greater than zero.", error.Message);
        // The refused value must leave the earlier count in place.
        Assert.Equal(2, rig.View.ArrangeCount);
    }

    private static ListViewRig<GridView> Grid(Vector2 viewSize, int count, Action<GridView> configure) =>
        new(viewSize, vertical: true, view =>
        {
            view.scrollDirection = GridView.ScrollDirectionEnum.Vertical;
            configure(view);
        }) { Count = count };
}
