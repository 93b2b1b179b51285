using System.Numerics;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A <see cref="ListView"/> of one row or column of cells of their own sizes, measured once per content setup. A
/// short list can be aligned in the viewport, cells aligned or stretched across the axis, bent by an offset curve,
/// and each cell's animation state scrubbed by its place in the viewport.
/// </summary>
public class LinearView : ListView
{
    public enum ScrollDirectionEnum
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum LayoutTypeEnum
    {
        /// <summary>Cells keep their cross size and are aligned.</summary>
        ExpandSpace = 0,

        /// <summary>Cells are stretched across the content minus the margins.</summary>
        ExpandSize = 1,
    }

    public const string DefaultScrollAnimation = "scroll";

    public ScrollDirectionEnum scrollDirection = ScrollDirectionEnum.Horizontal;

    /// <summary>Older single spacing: copied into both components of <see cref="space"/> at wake-up.</summary>
    public float spacing;

    /// <summary>Gap between cells along the axis; margin across it for <see cref="LayoutTypeEnum.ExpandSize"/>.</summary>
    public Vector2 space;

    /// <summary>Where a list shorter than the viewport sits: 0 start, 0.5 centre, 1 end.</summary>
    public float scrollAlignRadio;

    /// <summary>Older cross-axis alignment: copied into both anchors at wake-up when not negative.</summary>
    public float verticalAlignRadio;

    public float verticalAnchorMin;

    public float verticalAnchorMax;

    public LayoutTypeEnum layoutType = LayoutTypeEnum.ExpandSpace;

    /// <summary>Switches scrolling off while the content fits the viewport.</summary>
    public bool scrollOnlyBeyond;

    public bool useAnimation;

    /// <summary>Forces the cells' pivot on the cross axis to 0.</summary>
    public bool driveCellPovit = true;

    public string scrollAnimationName = DefaultScrollAnimation;

    /// <summary>Cross-axis offset, as a fraction of the viewport's cross size, by normalised place in the viewport.</summary>
    public AnimationCurve offsetCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    [NonSerialized]
    private float[]? cellSizes;
    [NonSerialized]
    private float[]? cellPositions;
    [NonSerialized]
    private bool savedHorizontal = true;
    [NonSerialized]
    private bool savedVertical = true;

    public Vector2 Space
    {
        get => space;
        set => space = value;
    }

    /// <summary>The hash of the animation state, or -1 without animation; an empty name becomes "scroll" first.</summary>
    public int ScrollAnimationHash
    {
        get
        {
            if (!useAnimation)
            {
                return -1;
            }

            if (string.IsNullOrEmpty(scrollAnimationName))
            {
                scrollAnimationName = DefaultScrollAnimation;
            }

            return Animator.StringToHash(scrollAnimationName);
        }
    }

    private bool Vertical => scrollDirection == ScrollDirectionEnum.Vertical;

    protected override void OnCreated()
    {
        if (verticalAlignRadio >= 0f)
        {
            verticalAnchorMin = verticalAnchorMax = verticalAlignRadio;
            verticalAlignRadio = -1f;
        }

        if (spacing != 0f)
        {
            space = new Vector2(spacing, spacing);
            spacing = 0f;
        }

        if (GameObject.GetComponent<ScrollView>() is { } scroll)
        {
            savedHorizontal = scroll.Horizontal;
            savedVertical = scroll.Vertical;
        }
    }

    protected override void SetupContentSize(UITransform content, int cellCount)
    {
        if (cellCount == 0)
        {
            content.SizeDelta = Vector2.Zero;
        }

        if (cellSizes is null || cellSizes.Length < cellCount)
        {
            cellSizes = new float[cellCount];
            cellPositions = new float[cellCount];
        }

        int axis = Vertical ? 1 : 0;
        float gap = space[axis];
        for (int i = 0; i < cellCount; i++)
        {
            cellSizes[i] = GetCellSizeDel is { } size ? size(i)[axis] : 0f;
        }

        UITransform view = ScrollView;
        float length = view.Size[axis];
        float p = GetAlignOffset(length, cellCount);
        for (int i = 0; i < cellCount; i++)
        {
            cellPositions![i] = p;
            p += cellSizes[i] + gap;
        }

        StretchAcross(content, axis, p, length);
        ScrollView scroll = Scroller;
        if (content.Size.Y <= view.Size.Y && content.Size.X <= view.Size.X && scrollOnlyBeyond)
        {
            scroll.Horizontal = false;
            scroll.Vertical = false;
        }
        else
        {
            scroll.Horizontal = savedHorizontal;
            scroll.Vertical = savedVertical;
        }
    }

    protected override bool CalculateCurrentActiveCellRange(Vector2 scrollPosition, out int startIndex, out int endIndex)
    {
        UITransform view = ScrollView;
        UITransform content = ScrollContent;
        float o;
        float length;
        if (Vertical)
        {
            length = view.Size.Y;
            o = (1f - scrollPosition.Y) * (content.Size.Y - length);
        }
        else
        {
            length = view.Size.X;
            o = scrollPosition.X * (content.Size.X - length);
        }

        if (length <= 0f)
        {
            startIndex = endIndex = 0;
            return false;
        }

        startIndex = FirstAtOrAfter(cellPositions, CellCount, o);
        endIndex = FirstAtOrAfter(cellPositions, CellCount, o + length);
        if (startIndex > 0)
        {
            startIndex--;
        }

        return true;
    }

    protected override void LayoutCell(GameObject cell, int index)
    {
        if (cell.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        float position = cellPositions![index];
        float size = cellSizes![index];
        UITransform content = ScrollContent;
        if (Vertical)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(driveCellPovit ? 0f : rect.Pivot.X, 1f);
            float width;
            if (layoutType == LayoutTypeEnum.ExpandSize)
            {
                rect.AnchoredPosition = new Vector2(space.X, -position);
                width = content.Size.X - (2f * space.X);
            }
            else
            {
                rect.AnchoredPosition = new Vector2(0f, -position);
                width = rect.SizeDelta.X;
                (float min, float max) = CrossAnchors(width, content.Size.X, rect.Pivot.X);
                rect.AnchorMin = new Vector2(min, 1f);
                rect.AnchorMax = new Vector2(max, 1f);
            }

            rect.SizeDelta = new Vector2(width, size);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0f, driveCellPovit ? 0f : rect.Pivot.Y);
            if (layoutType == LayoutTypeEnum.ExpandSize)
            {
                rect.AnchoredPosition = new Vector2(position, space.Y);
                rect.SizeDelta = new Vector2(size, content.Size.Y - (2f * space.Y));
            }
            else
            {
                rect.AnchoredPosition = new Vector2(position, 0f);
                float height = rect.SizeDelta.Y;
                (float min, float max) = CrossAnchors(height, content.Size.Y, rect.Pivot.Y);
                rect.AnchorMin = new Vector2(0f, min);
                rect.AnchorMax = new Vector2(0f, max);
                rect.SizeDelta = new Vector2(size, height);
            }
        }
    }

    protected override Vector2 GetCellPositionAtIndex(int index) =>
        Vertical ? new Vector2(0f, cellPositions![index]) : new Vector2(cellPositions![index], 0f);

    protected override void UpdateScrollAnimation(GameObject cell, bool init)
    {
        if (cell.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        Vector3 c = WorldCenter(rect);
        UITransform view = ScrollView;
        RectCorners corners = view.GetWorldCorners();
        float t = -1f;
        if (Vertical)
        {
            if (!Approximate.Equal(corners.TopLeft.Y, corners.BottomLeft.Y))
            {
                t = Math.Clamp(1f - ((c.Y - corners.BottomLeft.Y) / (corners.TopLeft.Y - corners.BottomLeft.Y)), 0f, 1f);
                if (layoutType == LayoutTypeEnum.ExpandSpace)
                {
                    rect.AnchoredPosition = new Vector2(view.Size.X * offsetCurve.Evaluate(t), rect.AnchoredPosition.Y);
                }
            }
        }
        else if (!Approximate.Equal(corners.TopRight.X, corners.BottomLeft.X))
        {
            t = Math.Clamp((c.X - corners.BottomLeft.X) / (corners.TopRight.X - corners.BottomLeft.X), 0f, 1f);
            if (layoutType == LayoutTypeEnum.ExpandSpace)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, view.Size.Y * offsetCurve.Evaluate(t));
            }
        }

        if (useAnimation && cell.GetComponent<Animator>() is { } animator)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Play(ScrollAnimationHash, -1, t);
                animator.Update(0f);
            }

            if (init)
            {
                animator.Speed = 0f;
            }
        }
    }

    /// <summary>The first index in [0, count) whose start is at or after <paramref name="offset"/>; count when none.</summary>
    internal static int FirstAtOrAfter(float[]? positions, int count, float offset)
    {
        int lo = 0;
        int hi = positions is null ? 0 : Math.Min(count, positions.Length);
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (offset <= positions![mid])
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    /// <summary>
    /// Spans the content across the axis and gives it the length along it: less the viewport when it is stretched
    /// along the axis.
    /// </summary>
    internal static void StretchAcross(UITransform content, int axis, float length, float viewLength)
    {
        if (axis == 1)
        {
            content.AnchorMin = new Vector2(0f, content.AnchorMin.Y);
            content.AnchorMax = new Vector2(1f, content.AnchorMax.Y);
            content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
            bool stretched = content.AnchorMin.Y != content.AnchorMax.Y;
            content.SizeDelta = new Vector2(0f, stretched ? MathF.Max(0f, length - viewLength) : length);
        }
        else
        {
            content.AnchorMin = new Vector2(content.AnchorMin.X, 0f);
            content.AnchorMax = new Vector2(content.AnchorMax.X, 1f);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
            bool stretched = content.AnchorMin.X != content.AnchorMax.X;
            content.SizeDelta = new Vector2(stretched ? MathF.Max(0f, length - viewLength) : length, 0f);
        }
    }

    // The leading offset that aligns a list shorter than the viewport; 0 once a cell reaches the viewport's end.
    private float GetAlignOffset(float length, int cellCount)
    {
        if (scrollAlignRadio == 0f)
        {
            return 0f;
        }

        float gap = space[Vertical ? 1 : 0];
        float sum = 0f;
        for (int i = 0; i < cellCount; i++)
        {
            if (length <= sum + cellSizes![i])
            {
                return 0f;
            }

            sum += cellSizes[i] + gap;
        }

        return (length - sum) * scrollAlignRadio;
    }

    // Anchors that put a cell of size w at its alignment ratio across a content of size total.
    private (float Min, float Max) CrossAnchors(float w, float total, float pivot)
    {
        float share = total > 0f ? w / total : 0f;
        return (verticalAnchorMin + (share * (pivot - verticalAnchorMin)), verticalAnchorMax + (share * (pivot - verticalAnchorMax)));
    }
}
