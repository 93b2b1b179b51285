/*
 * Scrolls content by writing its AnchoredPosition from three sources: drag and scroll events, the
 * normalised setters, and the late update. All of them go through SetContentPosition, which raises
 * ValueChanged when the position really differs. Bounds measures content and view in one space on
 * demand, and both the limits (Offset) and the normalised position are worked out from it.
 * OnBeginDrag must succeed before OnDrag has any effect. While dragging, the late update samples
 * the velocity; after OnEndDrag it spends that velocity as inertia or springs an overshoot back.
 */
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Moves its <see cref="Content"/> (a child of <see cref="Viewport"/>) by dragging and scrolling, horizontally and/or
/// vertically: elastic or clamped at the ends, with inertia after a drag. The normalised position runs from 0 (left,
/// bottom) to 1 (right, top). The begin, drag and end-drag methods can be called by other handlers too.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Where the pointer was when the drag began, in the view's local space; OnDrag measures from
    /// here.
    /// </summary>
    [NonSerialized]
    private Vector2 pointerStart;
    [NonSerialized]
    private Vector2 contentStart;
    /// <summary>
    /// The content's position at the end of the last late update, kept current between drags too,
    /// so that a drag's first velocity sample spans a single frame.
    /// </summary>
    [NonSerialized]
    private Vector2 previousPosition;
    [NonSerialized]
    private bool dragging;
    /// <summary>
    /// Position and size as last reported. Both start at zero, so a late update can report content
    /// that has a size before anything has scrolled.
    /// </summary>
    [NonSerialized]
    private Vector2 reportedPosition;
    [NonSerialized]
    private Vector2 reportedSize;

    /// <summary>
    /// Raised with the normalised position whenever the content moves: at once for moves of the scroll view's own, and
    /// in the late update for any change of the content's position or size since the last report, however it came.
    /// </summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>
    /// While null, dragging, scrolling and the late update do nothing, and the normalised position
    /// reads 0.
    /// </summary>
    public UITransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public UITransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        // Each axis is measured and moved on its own, so a change in both raises ValueChanged
        // twice.
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Looked up on each use; without a Viewport the object must have a UITransform of its own.
    /// </summary>
    private UITransform View => Viewport ?? GameObject.GetComponent<UITransform>()!;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || Content is null || !View.ScreenPointToLocal(eventData.Position, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != 0 || Content is null || !View.ScreenPointToLocal(eventData.Position, out Vector2 local))
        {
            return;
        }

        // Worked out from the start of the drag rather than the last event, so the elastic
        // resistance is not applied on top of itself.
        Vector2 position = contentStart + Mask(local - pointerStart);
        // Offset takes a move relative to where the content is now, hence the subtraction.
        Vector2 offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Back inside, then out again by a stretch that grows ever slower with the pull.
            Vector2 viewSize = View.Size;
            if (offset.X != 0f)
            {
                // The offset points back inside, so subtracting its damped length goes outwards
                // again.
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            // Velocity is kept, so the late update can carry on at the speed the drag had.
            dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        Vector2 delta = eventData.ScrollDelta;
        delta.Y = -delta.Y; // scrolling up shows what is above: the content moves down
        // A vertical-only view also takes sideways scrolling when that is the stronger; Mask would
        // otherwise drop it.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        Vector2 position = Content.AnchoredPosition + Mask(delta * ScrollSensitivity);
        // Elastic content may overshoot here and is sprung back by the late update.
        if (MovementType == MovementType.Clamped)
        {
            position += Offset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected override void OnLateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float delta = Time.UnscaledDeltaTime;
        Vector2 position = Content.AnchoredPosition;
        Vector2 offset = Offset(Vector2.Zero);
        // The offset alone is reason enough to run, as when a resize leaves resting content
        // outside its limits. Dragging holds this off so that the spring does not fight the
        // pointer.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && delta > 0f)
        {
            Vector2 velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = velocity[axis];
                    // The lower bound keeps SmoothDamp from dividing by zero when Elasticity is 0.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, MathF.Max(0.001f, Elasticity), delta);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    // Raising to the elapsed time makes the decay independent of the frame rate:
                    // at 0.135, a speed of 1000 is about 967 after 1/60 s and 135 after a second.
                    velocity[axis] *= MathF.Pow(DecelerationRate, delta);
                    // Decay only approaches zero, so speeds under one unit per second count as
                    // rest.
                    if (MathF.Abs(velocity[axis]) < 1f)
                    {
                        velocity[axis] = 0f;
                    }

                    position[axis] += velocity[axis] * delta;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && delta > 0f)
        {
            Vector2 measured = (Content.AnchoredPosition - previousPosition) / delta;
            // Blends in about a sixth of the new sample at 60 frames a second, and all of it from
            // 0.1 s up. This smooths jitter and lets the speed fade when the pointer rests before
            // release.
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, delta * 10f));
        }

        previousPosition = Content.AnchoredPosition;
        // Catches changes made elsewhere, such as a resize; moves already reported match and stay
        // silent.
        if (Content.AnchoredPosition != reportedPosition || Content.Size != reportedSize)
        {
            Report();
        }
    }

    /// <summary>
    /// Keeps the sign and stays below viewSize however far the pull: 100 over in a view of 200
    /// gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards the target.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e to the power of -x. From rest 10 units away, with smoothTime 0.1 and a
        // step of 0.02 s, x is 0.4 and this about 0.67, giving a result near 9.38.
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        float result = target + ((change + temp) * exp);
        // True when the step went past the target; landing on it without speed prevents swinging
        // to and fro.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position)
        {
            return;
        }

        Content.AnchoredPosition = position;
        Report();
    }

    private void Report()
    {
        // Stored before the event, so a handler that moves the content again still gets that move
        // reported.
        reportedPosition = Content!.AnchoredPosition;
        reportedSize = Content.Size;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    // The content's and the view's rectangles in the viewport's space; content smaller than the view is padded around its pivot.
    private (UIRect Content, UIRect View) Bounds()
    {
        UITransform view = View;
        UIRect viewRect = view.Rect;
        if (Content is null)
        {
            return (viewRect, viewRect);
        }

        Content.Place();
        // Vectors multiply from the left here, so content to world comes first, then world to
        // view.
        Matrix4x4 contentToView = Content.GetLocalToWorld() * (Matrix4x4.Invert(view.GetLocalToWorld(), out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity);
        UIRect local = Content.Rect;
        Vector3 a = Vector3.Transform(new Vector3(local.Min, 0f), contentToView);
        Vector3 b = Vector3.Transform(new Vector3(local.Max, 0f), contentToView);
        // Sorted again because a negative scale can swap the corners.
        Vector2 min = new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        Vector2 max = new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        for (int axis = 0; axis < 2; axis++)
        {
            // Content 60 wide with pivot 0.25 in a view of 100 gains 10 before and 30 after. Its
            // size then equals the view's, leaving no range to scroll, and Offset aligns it by its
            // pivot.
            float difference = viewRect.Size[axis] - (max[axis] - min[axis]);
            if (difference > 0f)
            {
                min[axis] -= difference * Content.Pivot[axis];
                max[axis] += difference * (1f - Content.Pivot[axis]);
            }
        }

        return (UIRect.FromMinMax(min, max), viewRect);
    }

    // How far the content, moved by delta, must move back to stay over the view.
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        (UIRect content, UIRect view) = Bounds();
        Vector2 offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical))
            {
                continue;
            }

            float min = content.Min[axis] + delta[axis];
            float max = content.Max[axis] + delta[axis];
            // Padded content is no smaller than the view, so a gap opens at one end at most. With
            // the view at 0 to 100 and content at 0 to 300, a delta of 20 gives -20, and -250
            // gives 50. The tolerance keeps rounding from counting as a gap.
            if (min > view.Min[axis] + 0.001f)
            {
                offset[axis] = view.Min[axis] - min;
            }
            else if (max < view.Max[axis] - 0.001f)
            {
                offset[axis] = view.Max[axis] - max;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        (UIRect content, UIRect view) = Bounds();
        float range = content.Size[axis] - view.Size[axis];
        // Content from -50 to 250 in a view from 0 to 100 gives 50 / 200 = 0.25. An overshoot
        // reads below 0 or above 1.
        return range <= 0f ? 0f : (view.Min[axis] - content.Min[axis]) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        (UIRect content, UIRect view) = Bounds();
        float range = content.Size[axis] - view.Size[axis];
        // The inverse of GetNormalized. The value is not clamped, so one outside 0 to 1 places the
        // content past its end.
        float wantedMin = view.Min[axis] - (value * range);
        float move = wantedMin - content.Min[axis];
        if (MathF.Abs(move) < 0.0001f)
        {
            return;
        }

        Vector2 position = Content.AnchoredPosition;
        position[axis] += move;
        SetContentPosition(position);
        // Leftover inertia would carry the content away from the position just set.
        Velocity = Vector2.Zero;
    }
}
