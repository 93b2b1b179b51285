using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A <see cref="ListView"/> of equal cells in lines of <see cref="ArrangeCount"/>: rows of a vertical grid (from the
/// top), columns of a horizontal one (from the left). A line can be packed, spread or stretched, the count can follow
/// the viewport, and snapping pulls the nearest line to the viewport's start.
/// </summary>
public class GridView : ListView
{
    public enum ScrollDirectionEnum
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum FillDirectionEnum
    {
        /// <summary>Slot 0 of a line at the left (vertical grid) or at the bottom (horizontal grid).</summary>
        Forward = 0,
        Reverse = 1,
    }

    public enum ArrangeTypeEnum
    {
        /// <summary>Packed at <see cref="arrangeAnchor"/> in the free cross space.</summary>
        Compact = 0,

        /// <summary>As many cells per line as the viewport holds (at least one), packed.</summary>
        ExpandCount = 1,

        /// <summary>The first and last cells at the content's edges, the rest evenly between.</summary>
        ExpandSpace = 2,

        /// <summary>Cells stretched to fill the line.</summary>
        ExpandSize = 3,
    }

    public ScrollDirectionEnum scrollDirection = ScrollDirectionEnum.Horizontal;

    public FillDirectionEnum fillDirection = FillDirectionEnum.Forward;

    /// <summary>Gaps: x between columns, y between rows.</summary>
    public Vector2 spacing;

    public Vector2 cellSize;

    public int arrangeCount = 1;

    public ArrangeTypeEnum arrangeType = ArrangeTypeEnum.Compact;

    /// <summary>Where a packed line sits in the free cross space: 0 start, 1 end.</summary>
    public float arrangeAnchor;

    public bool snapping;

    /// <summary>Snapping's lerp factor per second, and its threshold factor.</summary>
    public float snapSpeed = 5f;

    /// <summary>Switches scrolling off while the content fits the viewport.</summary>
    public bool scrollOnlyBeyond;

    [NonSerialized]
    private bool savedHorizontal = true;
    [NonSerialized]
    private bool savedVertical = true;

    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>Cells per line; values of 0 or less are refused.</summary>
    public int ArrangeCount
    {
        get => arrangeCount;
        set => arrangeCount = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "ArrangeCount must be greater than zero.");
    }

    private bool Vertical => scrollDirection == ScrollDirectionEnum.Vertical;

    private int Axis => Vertical ? 1 : 0;

    private int Cross => Vertical ? 0 : 1;

    protected override void OnCreated()
    {
        if (GameObject.GetComponent<ScrollView>() is { } scroll)
        {
            savedHorizontal = scroll.Horizontal;
            savedVertical = scroll.Vertical;
        }
    }

    protected override void SetupContentSize(UITransform content, int cellCount)
    {
        UITransform view = ScrollView;
        if (arrangeType == ArrangeTypeEnum.ExpandCount)
        {
            float fits = (view.Size[Cross] + spacing[Cross]) / (spacing[Cross] + cellSize[Cross]);
            arrangeCount = Math.Max(1, float.IsFinite(fits) ? (int)MathF.Floor(fits) : 1);
        }

        int count = Math.Max(1, arrangeCount);
        int lines = (int)MathF.Ceiling(cellCount / (float)count);
        float length = (cellSize[Axis] * lines) + (spacing[Axis] * Math.Max(lines - 1, 0));
        if (Vertical)
        {
            content.SizeDelta = new Vector2(0f, length);
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
        }
        else
        {
            content.SizeDelta = new Vector2(length, 0f);
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }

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
        float length = ScrollView.Size[Axis];
        if (length <= 0f)
        {
            startIndex = endIndex = 0;
            return false;
        }

        float a = ScrollOffset(scrollPosition);
        float b = a + length;
        float s = spacing[Axis];
        float cell = cellSize[Axis];
        int count = Math.Max(1, arrangeCount);
        startIndex = (int)MathF.Floor((a + s) / (s + cell)) * count;
        endIndex = ((int)MathF.Floor((b - (s / 2f)) / (s + cell)) + 1) * count;
        return true;
    }

    protected override void LayoutCell(GameObject cell, int index)
    {
        if (cell.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        int count = Math.Max(1, arrangeCount);
        int line = index / count;
        int slot = index % count;
        int s = fillDirection == FillDirectionEnum.Forward ? slot : count - 1 - slot;
        float pitch = cellSize[Axis] + spacing[Axis];
        float crossPitch = cellSize[Cross] + spacing[Cross];
        UITransform content = ScrollContent;
        float crossLength = content.Size[Cross];
        float along;
        float across;
        Vector2 size = cellSize;
        if (arrangeType == ArrangeTypeEnum.ExpandSpace && count >= 2)
        {
            across = (crossLength - cellSize[Cross]) / (count - 1) * s;
        }
        else if (arrangeType == ArrangeTypeEnum.ExpandSize)
        {
            float w = (crossLength - (spacing[Cross] * (count - 1))) / count;
            across = (spacing[Cross] + w) * s;
            size[Cross] = w;
        }
        else
        {
            across = (crossPitch * s) + (arrangeAnchor * (crossLength - (crossPitch * count) + spacing[Cross]));
        }

        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        if (Vertical)
        {
            rect.Pivot = new Vector2(0f, 1f);
            along = content.SizeDelta.Y - (line * pitch);
            rect.AnchoredPosition = new Vector2(across, along);
        }
        else
        {
            rect.Pivot = Vector2.Zero;
            along = line * pitch;
            rect.AnchoredPosition = new Vector2(along, across);
        }

        rect.SizeDelta = size;
    }

    protected override Vector2 GetCellPositionAtIndex(int index)
    {
        int count = Math.Max(1, arrangeCount);
        float pitch = cellSize[Axis] + spacing[Axis];
        float crossPitch = cellSize[Cross] + spacing[Cross];
        int line = index / count;
        int slot = index % count;
        return Vertical ? new Vector2(crossPitch * slot, pitch * line) : new Vector2(pitch * line, crossPitch * slot);
    }

    /// <summary>Pulls the nearest line towards the viewport's start, every frame while not dragged or jumping.</summary>
    protected override void UpdateSnapping()
    {
        if (!snapping)
        {
            return;
        }

        float s = spacing[Axis];
        float cell = cellSize[Axis];
        float o = ScrollOffset(Scroller.NormalizedPosition);
        int k = (int)MathF.Floor((s + o + (cell / 2f)) / (s + cell));
        int index = k * Math.Max(1, arrangeCount);
        if (index < 0 || index >= CellCount)
        {
            return;
        }

        float range = MathF.Max(0f, ScrollContent.Size[Axis] - ScrollView.Size[Axis]);
        float wanted = Math.Clamp(GetCellPositionAtIndex(index)[Axis], 0f, range);
        UITransform content = ScrollContent;
        Vector2 anchored = content.AnchoredPosition;
        float current = anchored[Axis];
        // A vertical grid's offset grows as the content moves up; a horizontal one's as it moves left.
        float t = Vertical ? current + (wanted - o) : current - (wanted - o);
        float next = MathF.Abs(t - current) > snapSpeed * 0.03f ? float.Lerp(current, t, Time.DeltaTime * snapSpeed) : t;
        if (next != current)
        {
            anchored[Axis] = next;
            content.AnchoredPosition = anchored;
        }
    }

    // The viewport's near edge in content space: from the top end for a vertical grid, from the left for a horizontal one.
    private float ScrollOffset(Vector2 scrollPosition)
    {
        UITransform view = ScrollView;
        UITransform content = ScrollContent;
        return Vertical
            ? (1f - scrollPosition.Y) * (content.Size.Y - view.Size.Y)
            : scrollPosition.X * (content.Size.X - view.Size.X);
    }
}
