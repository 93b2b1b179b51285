/*
 * Checks the traffic between a list view and the delegates that supply and take back its cells.
 * The rig records each fetched index and each recycled index with its state, and tests clear those
 * records after the first layout so that the assertions see what one later action caused. A reload
 * is applied in a following frame, so Step separates asking from checking, while disabling the
 * view acts within the call. Other tests follow jumps, drags, cells destroyed from outside and
 * cells returned to the shared pool.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>What the list view fetches and hands back as it reloads, scrolls, jumps and is disabled.</summary>
public sealed class ListViewRecyclingTests : FrameworkPlayerTest
{
    // A vertical list of 100-high rows in a 300-high viewport.
    private static ListViewRig<LinearView> Rows(int count = 100) =>
        new(new Vector2(200f, 300f), vertical: true, view => view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical) { Count = count };

    [Fact]
    public void AReloadBeforeTheFirstFrameIsAppliedInThatFrameAndKeepsOnlyTheLastCallback()
    {
        ListViewRig<LinearView> rig = Rows();
        var calls = new List<string>();
        rig.View.Reload(() => calls.Add("first"));
        rig.View.Reload(() => calls.Add("second"));

        Step();

        Assert.Equal(["second"], calls);
        Assert.Equal(100, rig.View.CellCount);
        Assert.Equal(10000f, rig.Content.Size.Y);
        Assert.Equal([0, 1, 2], rig.ActiveIndices()); // three rows fill the viewport; row 3 starts at its end
        // More frames without a new reload must not call the callback again.
        Step(3);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void AReloadFromInsideItsCallbackKeepsItsOwnCallbackForTheNextRebuild()
    {
        ListViewRig<LinearView> rig = Rows();
        var calls = new List<string>();
        // The view has to let go of the outer callback before invoking it. Clearing the stored
        // callback afterwards would wipe out the one registered inside.
        rig.View.Reload(() =>
        {
            calls.Add("outer");
            rig.View.Reload(() => calls.Add("inner"));
        });

        Step(3);

        Assert.Equal(["outer", "inner"], calls);
    }

    [Fact]
    public void MovingByOneRowRecyclesOnlyTheLeavingCellAndFetchesOnlyTheEnteringOne()
    {
        ListViewRig<LinearView> rig = Rows();
        rig.View.Reload();
        // The position is set before the first frame, so the first range is already the scrolled
        // one: 150 to 450 touches rows 1 to 4.
        rig.Content.AnchoredPosition = new Vector2(0f, 150f);
        Step(2);
        Assert.Equal([1, 2, 3, 4], rig.ActiveIndices());
        rig.ClearRecords();

        // The viewport now spans 250 to 550. Row 1 ended at 200 and leaves, row 5 starts at 500
        // and enters, and rows 2 to 4 must keep their cells.
        rig.Content.AnchoredPosition = new Vector2(0f, 250f);
        Step(2);

        Assert.Equal([(1, ListView.RecycleCellState.Invisable)], rig.Recycled);
        Assert.Equal([5], rig.Fetched);
        Assert.Equal([2, 3, 4, 5], rig.ActiveIndices());
        Assert.Equal(-500f, rig.CellRect(5).AnchoredPosition.Y);
    }

    [Fact]
    public void AScrollWithinTheSameRangeFetchesNothingButStillReportsPositions()
    {
        ListViewRig<LinearView> rig = Rows();
        var reported = new Dictionary<int, Vector2>();
        // Later reports overwrite earlier ones, so the dictionary ends up with the position from
        // the last frame.
        rig.View.CellPositionUpdatedDel = (index, _, position) => reported[index] = position;
        rig.View.Reload();
        rig.Content.AnchoredPosition = new Vector2(0f, 110f);
        Step(2);
        rig.ClearRecords();

        // Both 110 to 410 and 120 to 420 touch rows 1 to 4, so the range is unchanged while the
        // cells' places in the viewport are not.
        rig.Content.AnchoredPosition = new Vector2(0f, 120f);
        Step(2);

        Assert.Empty(rig.Fetched);
        Assert.Empty(rig.Recycled);
        // Row 1's centre, 150 below the content's top, now 30 below the viewport's top of 300; x at 25 of 200.
        Assert.Equal(30f / 300f, reported[1].Y, 4);
        Assert.Equal(25f / 200f, reported[1].X, 4);
    }

    [Fact]
    public void DisablingRecyclesEveryLiveCellAndEnablingRebuildsTheRange()
    {
        ListViewRig<LinearView> rig = Rows();
        rig.View.Reload();
        Step(2);
        rig.ClearRecords();

        rig.View.Enabled = false;

        // No Step comes before these checks: the cells are handed back while the view is being
        // disabled.
        Assert.All(rig.Recycled, entry => Assert.Equal(ListView.RecycleCellState.ListViewDisable, entry.State));
        Assert.Equal([0, 1, 2], rig.Recycled.Select(entry => entry.Index).Order());
        Assert.Empty(rig.View.ActiveCellDatas);

        rig.ClearRecords();
        rig.View.Enabled = true;
        // Enabling is enough to rebuild the range, without another Reload.
        Step();
        Assert.Equal([0, 1, 2], rig.Fetched);
    }

    [Fact]
    public void ADestroyedCellLeavesWithoutAnyCallAndTheViewGoesOnRecycling()
    {
        ListViewRig<LinearView> rig = Rows();
        using var console = new EngineConsoleCapture();
        rig.View.Reload();
        Step(2);
        EngineObject.DestroyImmediate(rig.CellRect(0).GameObject);
        rig.ClearRecords();

        rig.View.Reload();
        Step();

        // The destroyed cell 0 is dropped without reaching the recycle delegate, which would
        // otherwise put a dead object in the rig's pool. Its index is still fetched anew.
        Assert.Equal([1, 2], rig.Recycled.Select(entry => entry.Index));
        Assert.Equal([0, 1, 2], rig.Fetched);
        EngineObject.DestroyImmediate(rig.CellRect(1).GameObject);
        rig.ClearRecords();
        rig.Content.AnchoredPosition = new Vector2(0f, 250f);
        Step(2);
        // Rows 0 and 1 both leave the range at 250, but row 1's cell was destroyed, so row 0 alone
        // is handed back.
        Assert.Equal([0], rig.Recycled.Select(entry => entry.Index));
        rig.View.Enabled = false;
        // The records were not cleared after the scroll, so the 0 is from there and disabling adds
        // rows 2 to 5.
        Assert.Equal([0, 2, 3, 4, 5], rig.Recycled.Select(entry => entry.Index).Order());
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void AMissingCellIsLoggedWithTheViewAndIndexAndSkipped()
    {
        ListViewRig<LinearView> rig = Rows();
        ListView.GetCellDelegate fetch = rig.View.GetCellDel!;
        // Returning null stands for a supplier that has no cell for that index.
        rig.View.GetCellDel = index => index == 2 ? null : fetch(index);
        using var console = new EngineConsoleCapture();
        rig.View.Reload();

        Step(3);

        Assert.Equal([0, 1], rig.ActiveIndices());
        // Three frames pass, yet there is a single error: the missing cell is not reported again
        // on each frame.
        string error = Assert.Single(console.Errors());
        Assert.Contains("List", error);
        Assert.Contains("index 2", error);
    }

    [Fact]
    public void RefreshingFromInsideADelegateFailsWithAnErrorSayingSo()
    {
        ListViewRig<LinearView> rig = Rows();
        ListView.GetCellDelegate fetch = rig.View.GetCellDel!;
        InvalidOperationException? refused = null;
        // The delegate runs while the view is walking its cells, so refreshing here would change
        // the collection under that walk. The exception is caught inside the delegate so that the
        // walk can finish and its result can be checked too.
        rig.View.GetCellDel = index =>
        {
            try
            {
                rig.View.RefreshActive();
            }
            catch (InvalidOperationException e)
            {
                refused ??= e;
            }

            return fetch(index);
        };
        rig.View.Reload();

        Step();

        Assert.NotNull(refused);
        Assert.Contains("while it walks its cells", refused.Message);
        Assert.Equal([0, 1, 2], rig.ActiveIndices());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AJumpWithoutSpeedLandsInOneFrame(float speed)
    {
        ListViewRig<LinearView> rig = Rows();
        rig.View.Reload();
        Step(2);

        rig.View.JumpToIndex(50, 0f, speed);
        // Row 50 starts at 50 * 100 = 5000, within the scroll range of 10000 - 300, so the target
        // is not cut short.
        Step();

        Assert.False(rig.View.IsJumping);
        Assert.Equal(5000f, rig.Content.AnchoredPosition.Y, 1);
        Step();
        // The near edge lies exactly on row 50's start, and the range opens one cell earlier.
        Assert.Equal(49, rig.View.ActiveCellsStartIndex);
    }

    [Fact]
    public void AJumpWithSpeedMovesStepByStepAndStaysPendingWhileNothingScrolls()
    {
        ListViewRig<LinearView> rig = Rows(count: 2);
        rig.View.Reload();
        Step(2);
        rig.View.JumpToIndex(1, 0f, 1f);
        Step(5);
        Assert.True(rig.View.IsJumping); // two rows fit the viewport: neither axis scrolls

        ListViewRig<LinearView> horizontal = new(new Vector2(300f, 100f), vertical: false) { Count = 100 };
        horizontal.View.Reload();
        Step(2);
        // Index 97 starts at 9700, which is the whole scroll range of 10000 - 300, so the target
        // is a normalized position of 1. The first step covers 0.1, about ten are needed, and the
        // twelve that follow leave some room.
        horizontal.View.JumpToIndex(97, 0f, 6f);
        Step();
        Assert.True(horizontal.View.IsJumping);
        Assert.Equal(0.1f, horizontal.Scroll.HorizontalNormalizedPosition, 2);
        Step(12);
        Assert.False(horizontal.View.IsJumping);
        Assert.Equal(1f, horizontal.Scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void TheEndOfMovingFiresOncePerDrag()
    {
        ListViewRig<LinearView> rig = Rows();
        int ended = 0;
        rig.View.OnEndMovingEvent = () => ended++;
        rig.View.Reload();
        Step(2);
        var drag = new PointerEventData(null);

        rig.View.OnBeginDrag(drag);
        rig.Content.AnchoredPosition = new Vector2(0f, 40f);
        Step();
        rig.Content.AnchoredPosition = new Vector2(0f, 80f);
        Step();
        rig.View.OnEndDrag(drag);
        // Releasing the drag does not raise the event by itself. It comes in a later frame, and
        // the four steps also show that it is not raised twice.
        Assert.Equal(0, ended);
        Step(4);

        Assert.Equal(1, ended);
        Assert.False(rig.View.IsMoving);
    }

    [Fact]
    public void DeepControlHandsCellsBackUntouched()
    {
        ListViewRig<LinearView> rig = Rows();
        var states = new List<(bool Active, bool Attached)>();
        rig.View.DeepControlWhenRecycling = true;
        // The state is captured inside the delegate, at the moment of handover: the cell is still
        // active and still a child of the content, so hiding or moving it is left to the delegate.
        rig.View.RecycleCellDel = (_, cell, _) => states.Add((cell.ActiveSelf, cell.Parent == rig.Content.GameObject));
        rig.View.Reload();
        Step(2);

        rig.Content.AnchoredPosition = new Vector2(0f, 150f);
        Step(2);

        // Scrolling from 0 to 150 takes row 0 alone out of view, hence one entry.
        Assert.Equal([(true, true)], states);
    }

    [Fact]
    public void WithoutARecycleDelegateCellsGoBackToThePool()
    {
        ListViewRig<LinearView> rig = Rows();
        var template = new GameObject("Row");
        template.AddComponent<UITransform>();
        template.SetActive(false);
        GameObject? foreign = null;
        // The rig's own delegate must go, or the view would hand cells to it instead of to the
        // pool.
        rig.View.RecycleCellDel = null;
        rig.View.GetCellDel = index =>
        {
            if (index != 1)
            {
                return GameObjectPool.Spawn(template);
            }

            // This cell was not spawned from the pool, so it cannot go back there. The view logs
            // its name and destroys it.
            foreign = new GameObject("Foreign");
            foreign.AddComponent<UITransform>();
            return foreign;
        };
        using var console = new EngineConsoleCapture();
        rig.View.Reload();
        Step(2);
        GameObject pooled = rig.CellRect(0).GameObject;

        // At 250 the range starts with row 2, so both the pooled row 0 and the foreign row 1
        // leave.
        rig.Content.AnchoredPosition = new Vector2(0f, 250f);
        Step(2);

        // Row 0 went back to the pool, which handed the same instance out again for a row now in view.
        Assert.Contains(rig.View.ActiveCellDatas, data => data.Cell == pooled && data.Index >= 2);
        Assert.Contains(console.Entries, entry => entry.Text.Contains("Foreign", StringComparison.Ordinal));
        Step();
        Assert.False(foreign!.IsAlive);
    }
}
