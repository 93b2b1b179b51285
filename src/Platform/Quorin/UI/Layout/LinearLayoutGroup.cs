/*
 * Measures the children into totals for the group, then divides the group's actual size among them
 * along MainAxis; on the other axis each child is sized and aligned on its own. CalculateAxis must
 * run before SetChildren on the same axis, because SetChildren reads back the totals stored there.
 * Both take child sizes from Sizes, so measuring and placing follow the same control and expand
 * settings.
 */
namespace QuorinEngine.UI;

/// <summary>
/// Children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>) with spacing.
/// With control of the child sizes, children get their preferred sizes, shrunk towards their minimums when space is
/// short and grown by their flexible shares (or evenly, with force-expand) when it is plentiful.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override void CalculateAxis(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool along = axis == MainAxis;
        for (int i = 0; i < Children.Count; i++)
        {
            (float childMin, float childPreferred, float childFlexible) = Sizes(Children[i], axis);
            if (along)
            {
                float gap = i > 0 ? Spacing : 0f;
                totalMin += childMin + gap;
                totalPreferred += childPreferred + gap;
                totalFlexible += childFlexible;
            }
            else
            {
                // Across the main axis the largest child decides. The totals already include the
                // padding, so it is added to each child before comparing.
                totalMin = MathF.Max(totalMin, childMin + padding);
                totalPreferred = MathF.Max(totalPreferred, childPreferred + padding);
                totalFlexible = MathF.Max(totalFlexible, childFlexible);
            }
        }

        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    protected override void SetChildren(int axis)
    {
        float size = UITransform.Size[axis];
        float available = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (axis != MainAxis)
        {
            foreach (UITransform child in Children)
            {
                (float childMin, float childPreferred, float childFlexible) = Sizes(child, axis);
                // A flexible child fills the free space and any other stops at its preferred size,
                // but both keep their minimum even if it overflows. Math.Clamp throws when its
                // minimum exceeds its maximum, which GetPreferredSize rules out by never going
                // below the minimum.
                float childSize = !control ? child.Size[axis]
                    : childFlexible > 0f ? MathF.Max(childMin, available)
                    : Math.Clamp(available, childMin, childPreferred);
                SetChildAlongAxis(child, axis, AlignedStart(axis, childSize), childSize);
            }

            return;
        }

        float totalMin = axis == 0 ? MinWidth : MinHeight;
        float totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        float spareShare = 0f;
        float shrink = 1f;
        if (control)
        {
            if (size < totalPreferred && totalPreferred > totalMin)
            {
                // Totals of 100 minimum and 200 preferred in a size of 150 give 0.5, so a child
                // with 40 and 80 gets 60. Below the total minimum the clamp gives 0, and children
                // overflow at their minimum sizes. The totals include padding, hence the full size
                // here and not the available one.
                shrink = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
            }
            else if (size > totalPreferred && totalFlexible > 0f)
            {
                // A size of 300 over a preferred 200, with 2 flexible units in total, gives 50 per
                // unit.
                spareShare = (size - totalPreferred) / totalFlexible;
            }
        }

        float used = 0f;
        var sizes = new float[Children.Count];
        for (int i = 0; i < Children.Count; i++)
        {
            (float childMin, float childPreferred, float childFlexible) = Sizes(Children[i], axis);
            sizes[i] = control ? childMin + ((childPreferred - childMin) * shrink) + (childFlexible * spareShare) : Children[i].Size[axis];
            used += sizes[i] + (i > 0 ? Spacing : 0f);
        }

        float position = AlignedStart(axis, used);
        for (int i = 0; i < Children.Count; i++)
        {
            SetChildAlongAxis(Children[i], axis, position, sizes[i]);
            position += sizes[i] + Spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) Sizes(UITransform child, int axis)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float childMin = control ? LayoutUtility.GetMinSize(child, axis) : child.Size[axis];
        float childPreferred = control ? LayoutUtility.GetPreferredSize(child, axis) : child.Size[axis];
        float childFlexible = control ? LayoutUtility.GetFlexibleSize(child, axis) : 0f;
        if (expand)
        {
            // A child with no flexible size of its own counts as 1 unit, while a child with more
            // than 1 keeps its larger share.
            childFlexible = MathF.Max(childFlexible, 1f);
        }

        return (childMin, childPreferred, childFlexible);
    }
}
