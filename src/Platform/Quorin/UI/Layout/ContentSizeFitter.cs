/*
 * Resizes the object's own rectangle to the minimum or preferred size that LayoutUtility reads
 * from the layout elements on the same object. Setting a fit mode or enabling the component only
 * queues a rebuild; the rectangle changes later, when LayoutRebuilder calls the horizontal and
 * then the vertical step, which both go through Fit. An unconstrained axis keeps its size.
 */
namespace QuorinEngine.UI;

/// <summary>Sizes its own rectangle to its layout sizes (minimum or preferred) on each axis it fits, at the layout step.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set
        {
            horizontal = value;
            MarkForRebuild();
        }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set
        {
            vertical = value;
            MarkForRebuild();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontal);

    public void SetLayoutVertical() => Fit(1, vertical);

    protected override void OnEnabled() => MarkForRebuild();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || GameObject.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        // If no active element gives a size for this axis, the result is 0 and the rectangle
        // collapses on it.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        System.Numerics.Vector2 current = rect.Size;
        if (axis == 0)
        {
            current.X = size;
        }
        else
        {
            current.Y = size;
        }

        rect.Size = current;
    }

    private void MarkForRebuild()
    {
        if (GameObject.GetComponent<UITransform>() is { } rect)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }
}
