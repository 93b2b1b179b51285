/*
 * Exercises a page-turning book through simulated pointer drags, releases and turns started from
 * code. Make builds the book, records its drag and finish events as text in a shared list and
 * steps once; PointAt places the mouse in panel coordinates before a drag begins. The tests then
 * step with a fixed frame length and compare the event order, the geometry or the page hierarchy.
 * A turn goes from a drag event, through an optional release tween, to a finish event that tells
 * whether the page was turned.
 */
using System.Numerics;
using Harbor.Game;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>An 800 × 400 book centred on a 1280 × 720 canvas: the gutter's bottom at (0, -200) of the panel, the edges at ±399.5.</summary>
public sealed class BookUITests : FrameworkPlayerTest
{
    /// <summary>
    /// The step counts asserted below were made for frames of this length.
    /// </summary>
    private const float Frame = 0.03f;
    private readonly ScriptedInputSource input = new();
    private readonly List<string> events = [];

    public BookUITests() => Player.InputSource = input;

    [Theory]
    [InlineData(100f, -150f)]
    [InlineData(2000f, -200f)]
    [InlineData(-1500f, 900f)]
    [InlineData(0f, 1000f)]
    [InlineData(399.5f, 600f)]
    public void TheCornerStaysWithinReachOfBothEndsOfTheGutter(float x, float y)
    {
        // The followed corner must satisfy two limits at once: within Radius1 of the gutter's
        // bottom and within Radius2 of its top, as paper cannot stretch. The point (0, 1000) is
        // 1200 away from the bottom at (0, -200), so it has to be pulled in. The 0.01 allows for
        // float rounding.
        BookUI book = Make(BookUI.BookMode.DoublePage);
        Vector3 c = book.CornerFollow(new Vector3(x, y, 0f));

        Assert.True(Vector2.Distance(Flat(c), Flat(book.GutterBottom)) <= book.Radius1 + 0.01f);
        Assert.True(Vector2.Distance(Flat(c), Flat(book.GutterTop)) <= book.Radius2 + 0.01f);
        if (x == 2000f)
        {
            Assert.Equal(399.5f, c.X, 2); // pulled onto the circle about the gutter's bottom
        }
    }

    [Fact]
    public void SetUpMeasuresTheBookInThePanelSpace()
    {
        BookUI book = Make(BookUI.BookMode.DoublePage);
        Assert.Equal(new Vector3(0f, -200f, 0f), book.GutterBottom);
        Assert.Equal(new Vector3(399.5f, -200f, 0f), book.EdgeBottomRight);
        Assert.Equal(new Vector3(-399.5f, -200f, 0f), book.EdgeBottomLeft);
        Assert.Equal(399.5f, book.Radius1);
        // Radius2 is the page's diagonal: a width of 399.5 and a height of 400 give about 565.33.
        Assert.Equal(MathF.Sqrt((399.5f * 399.5f) + (400f * 400f)), book.Radius2, 3);
        Assert.Equal(new Vector2(799f, 1199f), book.ClippingPlane.Size);
    }

    [Fact]
    public void ACodeTurnTakesFortyStepsThenAReleaseTweenOfFiveMoves()
    {
        BookUI book = Make(BookUI.BookMode.DoublePage);
        book.GoToLeftPage();
        // The list starts with the point before any step, so entry n is the point after n frames.
        var followed = new List<Vector3> { book.FollowPoint };
        int frames = 0;
        while (!events.Contains("finish RightToLeft True"))
        {
            // Ends the loop with a failure if the finish event never comes.
            Assert.True(frames < 100);
            // Read before the step: the book refuses interaction for frames 0 to 39 and accepts it
            // again from frame 40, while the release tween still runs.
            Assert.Equal(frames < 40, !book.Interactable);
            Step(1, Frame);
            frames++;
            followed.Add(book.FollowPoint);
        }

        Assert.Equal(45, frames);
        Assert.Equal(40, followed.Take(40).Distinct().Count());
        // Entries 40 to 45 are six points with five distinct values, so one of them repeats.
        Assert.Equal(5, followed.Skip(40).Distinct().Count()); // the tween's moves; no last move onto the edge
        Assert.Equal(-0.95f * 399.5f * 0.9f, followed[39].X, 2);
        Assert.Equal(["drag RightToLeft", "finish RightToLeft True"], events);
    }

    /// <summary>
    /// The bottom corners lie at x = ±399.5. In double-page mode x = 150 is 249.5 from the right
    /// and 549.5 from the left, so the turn is cancelled. In single-page mode the left distance may
    /// be up to twice the right one: x = 100 gives 499.5 against 299.5 and completes, while x = 300
    /// gives 699.5 against 99.5 and is cancelled.
    /// </summary>
    [Theory]
    [InlineData(BookUI.BookMode.DoublePage, 0f, true)]     // exactly half-way completes
    [InlineData(BookUI.BookMode.DoublePage, 150f, false)]  // nearer its own edge: cancelled
    [InlineData(BookUI.BookMode.DoublePage, -150f, true)]
    [InlineData(BookUI.BookMode.SinglePage, 300f, false)]  // more than twice as far from the left corner
    [InlineData(BookUI.BookMode.SinglePage, 100f, true)]
    public void AReleaseCompletesOrCancelsByTheDistancesToTheBottomCorners(BookUI.BookMode mode, float x, bool turned)
    {
        BookUI book = Make(mode);
        PointAt(book, new Vector2(x, -200f));
        book.OnMouseDragRightPage();
        book.OnMouseRelease();
        Step(20, Frame);

        Assert.Equal(["drag RightToLeft", $"finish RightToLeft {turned}"], events);
        Assert.False(book.IsDragging);
    }

    [Fact]
    public void TheSinglePageCornerNeverRisesAboveMinus100()
    {
        BookUI book = Make(BookUI.BookMode.SinglePage);
        // The pointer is far above the limit, so after ten frames the corner rests at the limit
        // and not at the pointer.
        PointAt(book, new Vector2(200f, 150f));
        book.OnMouseDragRightPage();
        Step(10, Frame);
        Assert.Equal(-100f, book.Corner.Y, 3);
    }

    [Fact]
    public void ADragDuringAReleaseTweenFirstFinishesThatTurn()
    {
        BookUI book = Make(BookUI.BookMode.DoublePage);
        PointAt(book, new Vector2(-150f, -180f));
        book.OnMouseDragRightPage();
        book.OnMouseRelease();
        // Two frames leave the release tween unfinished. The next drag must first complete that
        // turn, so its finish event comes before the second drag event.
        Step(2, Frame);
        book.OnMouseDragRightPage();
        Step(10, Frame);

        Assert.Equal(["drag RightToLeft", "finish RightToLeft True", "drag RightToLeft"], events);
        Assert.True(book.IsDragging);
    }

    [Fact]
    public void DragsReleasesAndCodeTurnsDuringAnAutomaticTurnAreIgnored()
    {
        BookUI book = Make(BookUI.BookMode.DoublePage);
        book.GoToRightPage();
        // Three frames are well inside the automatic turn. The three calls that follow must leave
        // no event behind, and sixty more frames are enough for the turn to end.
        Step(3, Frame);
        book.OnMouseDragRightPage();
        book.GoToLeftPage();
        book.OnMouseRelease();
        Step(60, Frame);

        Assert.Equal(["drag LeftToRight", "finish LeftToRight True"], events);
    }

    [Fact]
    public void MidTurnTheClipsAreRotatedMasksHoldingThePages()
    {
        BookUI book = Make(BookUI.BookMode.DoublePage);
        PointAt(book, new Vector2(100f, -100f));
        book.OnMouseDragRightPage();
        Step(3, Frame);

        Assert.Same(book.ClippingPlane.GameObject, book.LeftRoot.GameObject.Parent);
        Assert.Same(book.NextPageClip.GameObject, book.RightNextRoot.GameObject.Parent);
        // A rotated clip is no longer an axis-aligned rectangle, so the mask has to clip by
        // stencil.
        Assert.True(book.ClippingPlane.GameObject.GetComponent<RectMask>()!.ClipsByStencil);
        Assert.True(book.RightRoot.GameObject.ActiveSelf);
    }

    [Fact]
    public void CallsThatDoNotFitTheModeLogAndChangeNothing()
    {
        BookUI book = Make(BookUI.BookMode.SinglePage);
        var page = new GameObject("page").AddComponent<UITransform>();
        // Two pages here and four below do not fit single-page mode. The page keeps no parent,
        // which shows that neither call attached it.
        book.Init(page, page);
        book.SetTurnPage(page, page, page, page);
        Assert.Null(page.GameObject.Parent);
        Assert.Contains(EngineConsole.Entries, e => e.Text.Contains("Please use the 1 params func.", StringComparison.Ordinal));
        Assert.Contains(EngineConsole.Entries, e => e.Text.Contains("Please use the 2 params func.", StringComparison.Ordinal));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // The panel is centred on the screen, so panel point p is screen point p + (640, 360).
    private void PointAt(BookUI book, Vector2 panelPoint)
    {
        // The book is not needed for the conversion, which rests only on the panel being centred;
        // (100, -100) becomes (740, 260) on the screen.
        _ = book;
        input.MoveMouse(panelPoint + new Vector2(640f, 360f));
        Step(1, Frame);
    }

    private BookUI Make(BookUI.BookMode mode)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        BookUI book = BookScene.Build(canvas.GameObject, new Vector2(800f, 400f), mode);
        // The handlers are attached before the first step, so the list holds the book's events
        // from its first frame on.
        book.OnDragPage += model => events.Add("drag " + model);
        book.OnDragPageFinish += (model, success) => events.Add($"finish {model} {success}");
        Step(1, Frame);
        return book;
    }
}
