/*
 * Derives one side of the rectangle from the other, or both from the parent, so that width divided
 * by height equals the ratio. Property changes and enabling only queue a rebuild. All the work
 * happens in the vertical step, which runs after the horizontal one, when widths set by layout
 * controllers are already in place.
 */
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>Keeps its rectangle at <see cref="AspectRatio"/> (width over height), at the layout step.</summary>
public sealed class RatioFitter : Behaviour, ILayoutController
{
    private RatioFitMode mode;
    private float aspectRatio = 1f;

    public RatioFitMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            MarkForRebuild();
        }
    }

    public float AspectRatio
    {
        get => aspectRatio;
        set
        {
            // The floor keeps the ratio above zero, since it is used as a divisor below.
            aspectRatio = MathF.Max(0.001f, value);
            MarkForRebuild();
        }
    }

    public void SetLayoutHorizontal()
    {
    }

    public void SetLayoutVertical()
    {
        if (GameObject.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        Vector2 size = rect.Size;
        switch (mode)
        {
            case RatioFitMode.WidthControlsHeight:
                rect.Size = size with { Y = size.X / aspectRatio };
                break;
            case RatioFitMode.HeightControlsWidth:
                rect.Size = size with { X = size.Y * aspectRatio };
                break;
            case RatioFitMode.FitInParent or RatioFitMode.EnvelopeParent when rect.ParentRect is { } parent:
                Vector2 outer = parent.Size;
                // For a 400 by 200 parent and a ratio of 1, full width would need a height of 400,
                // so height limits: fitting gives 200 by 200 and enveloping 400 by 400.
                bool widthLimits = outer.X / aspectRatio <= outer.Y;
                bool useWidth = mode == RatioFitMode.FitInParent ? widthLimits : !widthLimits;
                Vector2 fitted = useWidth ? new Vector2(outer.X, outer.X / aspectRatio) : new Vector2(outer.Y * aspectRatio, outer.Y);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.AnchoredPosition = Vector2.Zero;
                // The anchors span the parent, so the delta is the difference from its size: 200
                // by 200 inside 400 by 200 gives (-200, 0).
                rect.SizeDelta = fitted - outer;
                break;
        }
    }

    protected override void OnEnabled() => MarkForRebuild();

    private void MarkForRebuild()
    {
        if (GameObject.GetComponent<UITransform>() is { } rect)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }
}
