/*
 * Drives a page-turn curl from pointer drags or from code. A turn starts in an OnMouseDrag or GoTo
 * method, which sets the mode and has the holders shown and placed. While it lasts, OnUpdate,
 * TweenTo or AutoFlip moves followPoint, and the UpdateBook methods clamp it into corner, compute
 * the fold and re-parent the holders under the two clips. A release tweens the point towards an
 * edge, and FinishTurn puts the holders back and raises the end event. OnStarted has to run before
 * any turn, because it measures the edge points and radii.
 */
using System.Collections;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Shows pages as a book and turns them with a curl: the dragged corner follows the pointer within reach of the
/// gutter, a rotated clipping rectangle cuts the turning page along the fold, a second one at the same angle reveals
/// the page beneath, and the shadows follow the fold. Single- or double-page. Geometry is in the book panel's space.
/// </summary>
public sealed partial class BookUI : Behaviour
{
    /// <summary>
    /// Seconds between two moves of a tween. A duration divided by it gives the step count: 0.15
    /// gives 6 and 0.2 gives 8.
    /// </summary>
    private const float Step = 0.025f;
    private const float ReleaseTweenTime = 0.15f;
    private const float SingleTweenTime = 0.2f;
    private const int AutoFlipSteps = 40;
    private static readonly Logger Log = LogSystem.GetLogger<BookUI>();
    private bool pageDragging;
    private FlipMode mode;
    private Vector3 gutterBottom;
    private Vector3 gutterTop;
    private Vector3 corner;
    private Vector3 edgeBottomRight;
    private Vector3 edgeBottomLeft;
    /// <summary>
    /// Where the page is being pulled, before any clamping; corner is what CornerFollow makes of
    /// it. Tweens move this point, not the corner.
    /// </summary>
    private Vector3 followPoint;
    private float radius1;
    private float radius2;
    /// <summary>
    /// These four are null until the four-page SetTurnPage is called; FinishTurn uses them to seat
    /// two pages and hide the other two.
    /// </summary>
    private UITransform? leftNextPage;
    private UITransform? leftPage;
    private UITransform? rightPage;
    private UITransform? rightNextPage;
    private Routine? currentAnimation;
    /// <summary>
    /// Has a value just while a double-page release tween runs: whether that turn will count as
    /// done. FinishReleaseTween needs it to end the turn early.
    /// </summary>
    private bool? releaseOutcome;

    /// <summary>Raised when a turn begins.</summary>
    public event DragPageMsg? OnDragPage;

    /// <summary>Raised when a turn ends, with whether the page was turned.</summary>
    public event DragPageFinishMsg? OnDragPageFinish;

    public BookMode BookModeValue { get; set; }

    /// <summary>Rotated mask that cuts the turning page along the fold.</summary>
    public UITransform ClippingPlane { get; set; } = null!;

    /// <summary>Second mask at the same angle that reveals the page under the turning one.</summary>
    public UITransform NextPageClip { get; set; } = null!;

    /// <summary>Single page: holder of the page being turned.</summary>
    public UITransform TurnPage { get; set; } = null!;

    public UITransform ShadowImage { get; set; } = null!;

    public UITransform ShadowLTRImage { get; set; } = null!;

    public UITransform LeftRoot { get; set; } = null!;

    public UITransform LeftNextRoot { get; set; } = null!;

    public UITransform RightRoot { get; set; } = null!;

    public UITransform RightNextRoot { get; set; } = null!;

    /// <summary>Seconds a turn by code takes.</summary>
    public float PageFlipTime { get; set; } = 1f;

    /// <summary>Its scale factor scales the geometry (1 without one).</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The book's area; all geometry is in its local space.</summary>
    public UITransform BookPanel { get; set; } = null!;

    /// <summary>The neutral parent holders return to when not clipped.</summary>
    public UITransform ShowArea { get; set; } = null!;

    /// <summary>False while a single-page tween or an automatic turn runs: drags, releases and code turns are ignored.</summary>
    public bool Interactable { get; private set; } = true;

    public bool IsDragging => pageDragging;

    public FlipMode Mode => mode;

    /// <summary>The dragged corner (clamped), in the panel's space.</summary>
    public Vector3 Corner => corner;

    public Vector3 FollowPoint => followPoint;

    public Vector3 GutterBottom => gutterBottom;

    public Vector3 GutterTop => gutterTop;

    public Vector3 EdgeBottomLeft => edgeBottomLeft;

    public Vector3 EdgeBottomRight => edgeBottomRight;

    public float Radius1 => radius1;

    public float Radius2 => radius2;

    /// <summary>Single page: the page becomes the page under the turning one.</summary>
    public void Init(UITransform page)
    {
        if (Fits(BookMode.SinglePage, "Please use the 2 params func."))
        {
            Adopt(page, RightNextRoot);
        }
    }

    /// <summary>Double page: the left and right pages under the turning ones.</summary>
    public void Init(UITransform left, UITransform right)
    {
        if (Fits(BookMode.DoublePage, "Please use the 1 params func."))
        {
            Adopt(left, LeftNextRoot);
            Adopt(right, RightNextRoot);
        }
    }

    /// <summary>
    /// Single page: hands over the page that lifts and the page it uncovers. No reference is kept,
    /// as FinishTurn moves holders, not pages, in this mode.
    /// </summary>
    public void SetTurnPage(UITransform turn, UITransform next)
    {
        if (Fits(BookMode.SinglePage, "Please use the 4 params func."))
        {
            Adopt(turn, TurnPage);
            Adopt(next, RightNextRoot);
        }
    }

    public void SetTurnPage(UITransform leftNext, UITransform left, UITransform right, UITransform rightNext)
    {
        if (!Fits(BookMode.DoublePage, "Please use the 2 params func."))
        {
            return;
        }

        leftNextPage = leftNext;
        leftPage = left;
        rightPage = right;
        rightNextPage = rightNext;
        Adopt(left, LeftRoot);
        Adopt(leftNext, LeftNextRoot);
        Adopt(right, RightRoot);
        Adopt(rightNext, RightNextRoot);
    }

    public void OnMouseDragRightPage()
    {
        if (!Interactable)
        {
            return;
        }

        // Must come before the mode changes, because finishing the old turn reads the old turn's
        // mode.
        FinishReleaseTween();
        mode = FlipMode.RightToLeft;
        // Raised before the holders are laid out, so a handler can still supply this turn's pages
        // through SetTurnPage.
        OnDragPage?.Invoke(FlipMode.RightToLeft);
        DragRightPageToPoint(Pointer());
    }

    public void OnMouseDragLeftPage()
    {
        if (!Interactable)
        {
            return;
        }

        FinishReleaseTween();
        mode = FlipMode.LeftToRight;
        OnDragPage?.Invoke(FlipMode.LeftToRight);
        // A single page folds against the right edge in both directions, so its left-to-right turn
        // uses the right-hand layout and differs by mode alone.
        if (BookModeValue == BookMode.DoublePage)
        {
            DragLeftPageToPoint(Pointer());
        }
        else
        {
            DragRightPageToPoint(Pointer());
        }
    }

    public void OnMouseRelease()
    {
        if (Interactable)
        {
            ReleasePage();
        }
    }

    /// <summary>Turns to the next page (right to left) by code.</summary>
    public void GoToLeftPage()
    {
        if (!Interactable)
        {
            return;
        }

        FinishReleaseTween();
        pageDragging = false;
        mode = FlipMode.RightToLeft;
        OnDragPage?.Invoke(FlipMode.RightToLeft);
        if (BookModeValue == BookMode.SinglePage)
        {
            // Sets the starting pose at the right edge. The tween that follows clears
            // Interactable, so the pointer does not pull the page meanwhile.
            DragRightPageToPoint(new Vector3(edgeBottomRight.X, 0f, 0f));
            TweenToLeftEdge(PageFlipTime);
        }
        else
        {
            currentAnimation = StartRoutine(AutoFlip(FlipMode.RightToLeft));
        }
    }

    /// <summary>Turns to the previous page (left to right) by code.</summary>
    public void GoToRightPage()
    {
        if (!Interactable)
        {
            return;
        }

        FinishReleaseTween();
        pageDragging = false;
        mode = FlipMode.LeftToRight;
        OnDragPage?.Invoke(FlipMode.LeftToRight);
        if (BookModeValue == BookMode.SinglePage)
        {
            DragRightPageToPoint(Vector3.Zero);
            TweenToRightEdge(PageFlipTime);
        }
        else
        {
            currentAnimation = StartRoutine(AutoFlip(FlipMode.LeftToRight));
        }
    }

    protected override void OnStarted()
    {
        float s = Canvas?.ScaleFactor ?? 1f;
        Vector2 size = BookPanel.Size;
        float w = size.X;
        float h = size.Y;
        Vector3 p = BookPanel.GetLocalToWorld().Translation;
        // TurnPage is used in single-page mode alone, so it may stay unset for a double-page book.
        if (BookModeValue == BookMode.SinglePage)
        {
            TurnPage.GameObject.SetActive(false);
        }

        LeftRoot.GameObject.SetActive(false);
        RightRoot.GameObject.SetActive(false);
        // One unit is taken off the scaled width before halving: width 801 at scale 1 gives 400.
        // The panel's translation is taken as its centre; the points are measured from it in world
        // space, then brought into panel space.
        float pageWidth = ((s * w) - 1f) / 2f;
        gutterBottom = WorldToPanel(new Vector3(p.X, p.Y - (s * h / 2f), p.Z));
        edgeBottomRight = WorldToPanel(new Vector3(p.X + pageWidth, p.Y - (s * h / 2f), p.Z));
        edgeBottomLeft = WorldToPanel(new Vector3(p.X - pageWidth, p.Y - (s * h / 2f), p.Z));
        gutterTop = WorldToPanel(new Vector3(p.X, p.Y + (s * h / 2f), p.Z));
        // The first radius is the page width and the second its diagonal, in panel units: a page
        // of 400 by 300 gives 400 and 500.
        radius1 = Planar(gutterBottom, edgeBottomRight);
        float pw = pageWidth / s;
        radius2 = MathF.Sqrt((pw * pw) + (h * h));
        // Oversized, because the clips turn with the fold and a page-sized one would cut off
        // corners. For a page of 400 by 300 the first is 800 by 1100, the second 400 by 540.
        ClippingPlane.Size = new Vector2(2f * pw, (2f * pw) + h);
        var shadowSize = new Vector2(pw, (0.6f * pw) + h);
        ShadowImage.Size = shadowSize;
        ShadowLTRImage.Size = shadowSize;
        NextPageClip.Size = shadowSize;
    }

    protected override void OnUpdate()
    {
        // pageDragging can be true during a locked tween or automatic turn; without the second
        // test the pointer would compete with them for followPoint.
        if (pageDragging && Interactable)
        {
            FollowPointer();
        }
    }

    /// <summary>The corner within <see cref="Radius1"/> of the gutter's bottom and <see cref="Radius2"/> of its top.</summary>
    internal Vector3 CornerFollow(Vector3 follow)
    {
        Vector3 c = follow;
        // Paper does not stretch, so the corner stays within a page width of the gutter's bottom.
        // With the bottom at (0, −150) and radius 400, (500, −150) is pulled back along its own
        // direction to (400, −150).
        if (Planar(follow, gutterBottom) >= radius1)
        {
            float theta = MathF.Atan2(follow.Y - gutterBottom.Y, follow.X - gutterBottom.X);
            c = new Vector3(gutterBottom.X + (radius1 * MathF.Cos(theta)), gutterBottom.Y + (radius1 * MathF.Sin(theta)), gutterBottom.Z);
        }

        // Applied to the first limit's result. With the top at (0, 150) and radius 500, (0, −600)
        // becomes (0, −550) above and (0, −350) here.
        if (Planar(c, gutterTop) > radius2)
        {
            float phi = MathF.Atan2(c.Y - gutterTop.Y, c.X - gutterTop.X);
            c = new Vector3(gutterTop.X + (radius2 * MathF.Cos(phi)), gutterTop.Y + (radius2 * MathF.Sin(phi)), gutterTop.Z);
        }

        return c;
    }

    /// <summary>The fold through the perpendicular bisector of the corner and its bottom edge point: its angle (degrees) and where it meets the bottom.</summary>
    internal (float Angle, Vector3 ClipPoint) ClipAngle(Vector3 c, Vector3 edge)
    {
        Vector3 m = (c + edge) / 2f;
        // Slope from the midpoint to the edge point. A corner lying on its edge point gives
        // Atan2(0, 0), which is 0, so nothing divides by zero.
        float k = MathF.Tan(MathF.Atan2(edge.Y - m.Y, edge.X - m.X));
        // Where the bisector meets the bottom. Corner (200, 50) and edge (400, −150) have midpoint
        // (300, −50) and slope −1, so t0 is 300 − 100 = 200, equally far from both points.
        float t0 = m.X - ((edge.Y - m.Y) * k);
        float lo = MathF.Min(edge.X, t0);
        float hi = MathF.Max(edge.X, t0);
        // The fold must not cross the binding, so a meeting point beyond the gutter, seen from the
        // edge, is replaced by the gutter itself.
        float x = gutterBottom.X > lo && gutterBottom.X < hi ? gutterBottom.X : t0;
        var clip = new Vector3(x, gutterBottom.Y, 0f);
        float angle = MathF.Atan2(gutterBottom.Y - m.Y, clip.X - m.X) * 57.29578f;
        return (angle, clip);
    }

    // A call made for the other mode logs its error and changes nothing.
    private bool Fits(BookMode wanted, string error)
    {
        if (BookModeValue == wanted)
        {
            return true;
        }

        Log.Error(this, error);
        return false;
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private static float Degrees(float radians) => radians * 57.29578f;

    // Page hand-overs keep the page's local position, rotation and scale.
    private static void Adopt(UITransform page, UITransform holder) => page.GameObject.SetParent(holder.GameObject);

    /// <summary>
    /// The world pose is kept, so moving a holder between a clip and the show area does not shift
    /// it on screen.
    /// </summary>
    private static void Reparent(UITransform child, UITransform parent) => child.GameObject.SetParent(parent.GameObject, keepWorld: true);

    private static void Show(UITransform rect) => rect.GameObject.SetActive(true);

    private static void Hide(UITransform rect) => rect.GameObject.SetActive(false);

    private Vector3 WorldToPanel(Vector3 world) =>
        Matrix4x4.Invert(BookPanel.GetLocalToWorld(), out Matrix4x4 toLocal) ? Vector3.Transform(world, toLocal) : world;

    private Vector3 PanelToWorld(Vector3 local) => Vector3.Transform(local, BookPanel.GetLocalToWorld());

    private Vector3 Pointer()
    {
        // A first touch takes precedence over the mouse. The screen position is used directly as a
        // world point, which fits a canvas whose world units are screen pixels.
        Vector2 screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        return WorldToPanel(new Vector3(screen, 0f));
    }

    // Places the rectangle's pivot at a point of the panel's space.
    private void SetPosition(UITransform rect, Vector3 panelPoint)
    {
        Vector3 world = PanelToWorld(panelPoint);
        // The result is relative to the current parent, so a later re-parenting must keep the
        // world pose. A parent's rectangle matrix is preferred to its plain transform, and no
        // parent means world space.
        Matrix4x4 parentToWorld = rect.GameObject.Parent is { } parent ? parent.GetComponent<UITransform>()?.GetLocalToWorld() ?? parent.Transform.LocalToWorld : Matrix4x4.Identity;
        Vector3 local = Matrix4x4.Invert(parentToWorld, out Matrix4x4 toParent) ? Vector3.Transform(world, toParent) : world;
        rect.LocalPosition = new Vector2(local.X, local.Y);
    }

    private Vector3 PositionOf(UITransform rect) => WorldToPanel(rect.GetLocalToWorld().Translation);

    // Sets the rotation about z in the panel's frame.
    private void SetRotation(UITransform rect, float degrees)
    {
        Quaternion wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * PanelRotation();
        Quaternion parent = rect.GameObject.Parent is { } p && Matrix4x4.Decompose(p.Transform.LocalToWorld, out _, out Quaternion r, out _) ? r : Quaternion.Identity;
        // Taking out the parent's rotation gives the wanted world rotation under whichever holder
        // or clip the rectangle currently sits.
        rect.GameObject.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent) * wanted);
    }

    private Quaternion RotationOf(UITransform rect) =>
        Matrix4x4.Decompose(rect.GetLocalToWorld(), out _, out Quaternion r, out _) ? r : Quaternion.Identity;

    /// <summary>
    /// Matches world rotations, so the two clips agree even under different parents; the source
    /// must already have been turned.
    /// </summary>
    private void CopyRotation(UITransform rect, UITransform from)
    {
        Quaternion parent = rect.GameObject.Parent is { } p && Matrix4x4.Decompose(p.Transform.LocalToWorld, out _, out Quaternion r, out _) ? r : Quaternion.Identity;
        rect.GameObject.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent) * RotationOf(from));
    }

    private Quaternion PanelRotation() => RotationOf(BookPanel);

    private void FollowPointer()
    {
        Vector3 p = Pointer();
        // The share of the remaining gap closed in this frame: 0.02 seconds gives 0.2, and a frame
        // of 0.1 seconds or longer lands on the pointer.
        float t = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        followPoint = Vector3.Lerp(followPoint, p, t);
        UpdateBook();
    }

    private void UpdateBook()
    {
        if (BookModeValue == BookMode.DoublePage)
        {
            if (mode == FlipMode.LeftToRight)
            {
                UpdateBookLTR(followPoint);
            }
            else
            {
                UpdateBookRTL(followPoint);
            }
        }
        else
        {
            UpdateSinglePage(followPoint);
        }
    }

    private void UpdateBookRTL(Vector3 f)
    {
        mode = FlipMode.RightToLeft;
        followPoint = f;
        // The order matters: the still pages come out of the clips, the clips move, then the pages
        // go back with their world pose kept. Left under a moving clip, the front page would be
        // dragged along with the fold.
        GatherRightTurn(LeftRoot);
        corner = CornerFollow(f);
        FoldAgainstRightEdge();
        Reparent(LeftRoot, ClippingPlane);
        LeftRoot.SetAsFirstSibling();
        // The shadow has ridden along with the clip; it now joins the turning holder in the same
        // pose and is hidden together with it.
        Reparent(ShadowImage, RightRoot);
    }

    private void UpdateBookLTR(Vector3 f)
    {
        mode = FlipMode.LeftToRight;
        followPoint = f;
        Reparent(ShadowLTRImage, ClippingPlane);
        Reparent(LeftRoot, ClippingPlane);
        ResetLocalPose(ShadowLTRImage);
        Reparent(RightRoot, ShowArea);
        Reparent(LeftNextRoot, ShowArea);
        corner = CornerFollow(f);
        (float a, Vector3 clip) = ClipAngle(corner, edgeBottomLeft);
        // Mirrors the right-hand case: corner (−200, 50) with edge (−400, −150) gives −45, which
        // becomes 135 − 90 = 45 degrees.
        SetRotation(ClippingPlane, (a < 0f ? a + 180f : a) - 90f);
        SetPosition(ClippingPlane, clip);
        SetPosition(LeftRoot, corner);
        // DragLeftPageToPoint puts this holder's pivot at the bottom right, so its bottom edge
        // runs leftwards from the corner; the half turn aligns that edge with the direction to the
        // clip point.
        SetRotation(LeftRoot, Degrees(MathF.Atan2(clip.Y - corner.Y, clip.X - corner.X)) - 180f);
        CopyRotation(NextPageClip, ClippingPlane);
        SetPosition(NextPageClip, clip);
        Reparent(LeftNextRoot, NextPageClip);
        Reparent(RightRoot, ClippingPlane);
        RightRoot.SetAsFirstSibling();
        Reparent(ShadowLTRImage, LeftRoot);
    }

    private void UpdateSinglePage(Vector3 f)
    {
        followPoint = f;
        GatherRightTurn(TurnPage);
        corner = CornerFollow(f);
        // Comes after the reach limits and so has the last word: a corner at height 50 drops to
        // −100, while a lower one stays.
        corner.Y = MathF.Min(corner.Y, -100f);
        FoldAgainstRightEdge();
        RightNextRoot.SetAsFirstSibling();
        Reparent(TurnPage, ClippingPlane);
        TurnPage.SetAsFirstSibling();
        Reparent(ShadowImage, RightRoot);
    }

    // The turning page's back and its shadow go under the clip; the page under it and the other turning holder come out.
    private void GatherRightTurn(UITransform front)
    {
        Reparent(ShadowImage, ClippingPlane);
        Reparent(RightRoot, ClippingPlane);
        // Resetting the shadow under the clip makes it follow when FoldAgainstRightEdge moves and
        // turns that clip.
        ResetLocalPose(ShadowImage);
        Reparent(front, ShowArea);
        Reparent(RightNextRoot, ShowArea);
    }

    // The clips along the fold against the right edge, the turning page's back at the corner, the next page under the second clip.
    private void FoldAgainstRightEdge()
    {
        (float a, Vector3 clip) = ClipAngle(corner, edgeBottomRight);
        ClippingPlane.Pivot = new Vector2(1f, 0.35f);
        // Brings both directions of the fold line to one sense: −135 is kept and gives −45, while
        // 135, from a corner below the bottom, becomes −45 and gives 45.
        SetRotation(ClippingPlane, (a < -90f ? a : a - 180f) + 90f);
        SetPosition(ClippingPlane, clip);
        SetPosition(RightRoot, corner);
        SetRotation(RightRoot, Degrees(MathF.Atan2(clip.Y - corner.Y, clip.X - corner.X)));
        CopyRotation(NextPageClip, ClippingPlane);
        SetPosition(NextPageClip, clip);
        Reparent(RightNextRoot, NextPageClip);
    }

    private static void ResetLocalPose(UITransform rect)
    {
        rect.LocalPosition = Vector2.Zero;
        rect.GameObject.Transform.LocalRotation = Quaternion.Identity;
    }

    private void DragRightPageToPoint(Vector3 p)
    {
        pageDragging = true;
        followPoint = p;
        // The pivots lie on facing sides, so the two clips meet at the fold: the next page's clip
        // extends to its right, the turning page's clip to its left.
        NextPageClip.Pivot = new Vector2(0f, 0.12f);
        ClippingPlane.Pivot = new Vector2(1f, 0.35f);
        if (BookModeValue == BookMode.DoublePage)
        {
            // Set in double-page mode alone; single-page left-to-right turns come through here too
            // and must keep their mode.
            mode = FlipMode.RightToLeft;
            Show(LeftRoot);
            LeftRoot.Pivot = Vector2.Zero;
            PlaceAt(LeftRoot, RightNextRoot);
            LeftRoot.SetAsFirstSibling();
            Show(RightRoot);
            PlaceAt(RightRoot, RightNextRoot);
            LeftNextRoot.SetAsFirstSibling();
            Show(ShadowImage);
            UpdateBookRTL(p);
            return;
        }

        // A single-page turn that ended at the right edge hid these, so each new turn shows them
        // again.
        Show(ClippingPlane);
        Show(RightNextRoot);
        Show(NextPageClip);
        Show(TurnPage);
        TurnPage.Pivot = Vector2.Zero;
        PlaceAt(TurnPage, RightNextRoot);
        TurnPage.SetAsFirstSibling();
        Show(RightRoot);
        PlaceAt(RightRoot, RightNextRoot);
        Show(ShadowImage);
        Show(ShadowLTRImage);
        UpdateSinglePage(p);
    }

    private void DragLeftPageToPoint(Vector3 p)
    {
        pageDragging = true;
        mode = FlipMode.LeftToRight;
        followPoint = p;
        // Mirrored from the right-hand drag: here the revealed page lies to the left of the fold.
        NextPageClip.Pivot = new Vector2(1f, 0.12f);
        ClippingPlane.Pivot = new Vector2(0f, 0.35f);
        Show(RightRoot);
        PlaceAt(RightRoot, LeftNextRoot);
        RightRoot.SetAsFirstSibling();
        Show(LeftRoot);
        LeftRoot.Pivot = new Vector2(1f, 0f);
        PlaceAt(LeftRoot, LeftNextRoot);
        RightNextRoot.SetAsFirstSibling();
        Show(ShadowLTRImage);
        UpdateBookLTR(p);
    }

    // At the holder's position, with rotation zero.
    private void PlaceAt(UITransform rect, UITransform holder)
    {
        SetPosition(rect, PositionOf(holder));
        SetRotation(rect, 0f);
    }

    private void ReleasePage()
    {
        if (!pageDragging)
        {
            return;
        }

        pageDragging = false;
        float dL = Planar(corner, edgeBottomLeft);
        float dR = Planar(corner, edgeBottomRight);
        if (BookModeValue == BookMode.DoublePage)
        {
            // The turn counts unless the corner is still nearer the edge it came from; exactly
            // halfway completes it.
            bool cancelled = (mode == FlipMode.RightToLeft && dR < dL) || (mode == FlipMode.LeftToRight && dR > dL);
            // A cancelled right-to-left turn and a completed left-to-right one both head for the
            // right edge, the other two for the left.
            Vector3 target = (mode == FlipMode.RightToLeft) == cancelled ? edgeBottomRight : edgeBottomLeft;
            // Set before the routine starts, so that its completion is what clears it.
            // Interactable stays true during this tween, which is why a new turn can cut in.
            releaseOutcome = !cancelled;
            currentAnimation = StartRoutine(TweenTo(target, ReleaseTweenTime, () =>
            {
                releaseOutcome = null;
                FinishTurn(!cancelled);
            }));
            return;
        }

        // Favours the left edge: on a line between edges 900 apart, the page goes right when its
        // corner is less than 300 from the right edge.
        if (dL > 2f * dR)
        {
            TweenToRightEdge(SingleTweenTime);
        }
        else
        {
            TweenToLeftEdge(SingleTweenTime);
        }
    }

    // A turn started while a double-page release tween runs first finishes that turn with the tween's outcome.
    private void FinishReleaseTween()
    {
        if (releaseOutcome is not { } outcome)
        {
            return;
        }

        // Cleared before FinishTurn, whose event may start another turn and come back here; this
        // turn would otherwise be finished twice.
        releaseOutcome = null;
        StopRoutine(currentAnimation);
        currentAnimation = null;
        FinishTurn(outcome);
    }

    /// <summary>
    /// Ending at the right edge completes a left-to-right turn but undoes a right-to-left one;
    /// TweenToLeftEdge is the reverse.
    /// </summary>
    private void TweenToRightEdge(float duration) => TweenLocked(edgeBottomRight, duration, () => mode == FlipMode.LeftToRight);

    private void TweenToLeftEdge(float duration) => TweenLocked(edgeBottomLeft, duration, () => mode == FlipMode.RightToLeft);

    private void TweenLocked(Vector3 target, float duration, Func<bool> success)
    {
        bool saved = Interactable;
        Interactable = false;
        currentAnimation = StartRoutine(TweenTo(target, duration, () =>
        {
            // Restored before FinishTurn, so a handler of the end event can start the next turn.
            Interactable = saved;
            FinishTurn(success());
        }));
    }

    // The corner moves steps − 1 times; the completion runs without a last move onto the target.
    private IEnumerator TweenTo(Vector3 target, float duration, Action? completed)
    {
        // A duration of 0.15 gives 6 steps: five moves of a sixth of the way each, then the
        // completion. One shorter than a step gives 0 and completes without moving.
        int steps = (int)(duration / Step);
        Vector3 delta = steps > 0 ? (target - followPoint) / steps : Vector3.Zero;
        var wait = new WaitSeconds(Step);
        for (int i = 0; ; i++)
        {
            if (i >= steps - 1)
            {
                completed?.Invoke();
                yield break;
            }

            followPoint += delta;
            UpdateBook();
            yield return wait;
        }
    }

    // 40 steps along y(x) = −hMax·((x − xc)/xl)², from nine tenths of the way to the outer edge across the gutter.
    private IEnumerator AutoFlip(FlipMode direction)
    {
        // With edges at ±400 and the bottom at −150, a right-to-left path runs from x = 360 to
        // −360 in steps of 18, at height −135 at both ends and 0 over the gutter.
        float xc = (edgeBottomRight.X + edgeBottomLeft.X) / 2f;
        float xl = (edgeBottomRight.X - edgeBottomLeft.X) / 2f * 0.9f;
        float hMax = MathF.Abs(edgeBottomRight.Y) * 0.9f;
        float dx = 2f * xl / AutoFlipSteps;
        var wait = new WaitSeconds(PageFlipTime / AutoFlipSteps);
        bool rightToLeft = direction == FlipMode.RightToLeft;
        float x = rightToLeft ? xc + xl : xc - xl;
        bool saved = Interactable;
        // Locked before the drag begins, because the drag sets pageDragging and OnUpdate would
        // then follow the pointer.
        Interactable = false;
        Vector3 Point(float at) => new(at, -hMax * ((at - xc) / xl) * ((at - xc) / xl), 0f);
        if (rightToLeft)
        {
            DragRightPageToPoint(Point(x));
        }
        else
        {
            DragLeftPageToPoint(Point(x));
        }

        for (int i = 0; ;)
        {
            if (rightToLeft)
            {
                UpdateBookRTL(Point(x));
            }
            else
            {
                UpdateBookLTR(Point(x));
            }

            yield return wait;
            i++;
            x += rightToLeft ? -dx : dx;
            if (i >= AutoFlipSteps)
            {
                // Called directly, since OnMouseRelease does nothing while locked. The last drawn
                // x is well past the gutter (−342 in the example), so the far edge is nearer and
                // the release completes the turn.
                ReleasePage();
                Interactable = saved;
                yield break;
            }
        }
    }

    private void FinishTurn(bool success)
    {
        if (BookModeValue == BookMode.DoublePage)
        {
            if (success)
            {
                Reparent(LeftNextRoot, ShowArea);
                Reparent(LeftRoot, ShowArea);
                Reparent(RightRoot, ShowArea);
                Reparent(RightNextRoot, ShowArea);
                Hide(LeftRoot);
                Hide(RightRoot);
                Hide(ShadowImage);
                Hide(ShadowLTRImage);
            }
            else
            {
                // A cancelled turn frees the page beneath and the holder on the side it started
                // from; the other turning holder stays under the clip, hidden, until a later turn
                // moves it.
                if (mode == FlipMode.LeftToRight)
                {
                    Reparent(LeftNextRoot, ShowArea);
                    Reparent(LeftRoot, ShowArea);
                }
                else
                {
                    Reparent(RightNextRoot, ShowArea);
                    Reparent(RightRoot, ShowArea);
                }

                Hide(LeftRoot);
                Hide(RightRoot);
            }

            // True for a completed right-to-left turn and a cancelled left-to-right one, which
            // both leave rightPage and rightNextPage open; the other two outcomes leave
            // leftNextPage and leftPage.
            if ((mode == FlipMode.LeftToRight) != success)
            {
                AdoptIfAny(rightPage, LeftNextRoot);
                AdoptIfAny(rightNextPage, RightNextRoot);
                HideIfAny(leftPage);
                HideIfAny(leftNextPage);
            }
            else
            {
                AdoptIfAny(leftNextPage, LeftNextRoot);
                AdoptIfAny(leftPage, RightNextRoot);
                HideIfAny(rightPage);
                HideIfAny(rightNextPage);
            }
        }
        else if ((mode == FlipMode.RightToLeft) != success)
        {
            // Both outcomes that end at the right edge come here: a cancelled right-to-left turn
            // and a completed left-to-right one.
            Reparent(RightNextRoot, ShowArea);
            Reparent(RightRoot, ShowArea);
            Hide(RightNextRoot);
            Hide(RightRoot);
            Hide(NextPageClip);
            Hide(ClippingPlane);
        }
        else
        {
            // The turn ended at the left edge: the turning holders go away, and RightNextRoot
            // stays visible with the uncovered page.
            Reparent(TurnPage, ShowArea);
            Hide(TurnPage);
            Hide(RightRoot);
            Reparent(RightRoot, ShowArea);
            Reparent(RightNextRoot, ShowArea);
            Hide(ShadowImage);
            Hide(ShadowLTRImage);
        }

        pageDragging = false;
        OnDragPageFinish?.Invoke(mode, success);
    }

    private static void AdoptIfAny(UITransform? page, UITransform holder)
    {
        // The page is null when a double-page book was filled through Init alone.
        if (page is not null)
        {
            Adopt(page, holder);
        }
    }

    private static void HideIfAny(UITransform? page)
    {
        if (page is not null)
        {
            Hide(page);
        }
    }
}
