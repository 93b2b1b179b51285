using System.Collections;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A <see cref="ListView"/> of equal pages in one row or one column (stacked from the bottom): centred in the
/// viewport with <see cref="keepSpaceAtBothEnds"/>, shrunk with their distance from its centre, drawn with the page
/// at <see cref="topmostLocation"/> on top, and snapped to a page after a fling. The page at the viewport's centre is
/// reported through <see cref="MiddleIndexChangedEvent"/> one frame after it changes.
/// </summary>
public class PageView : ListView
{
    public enum PageDirectionEnum
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public PageDirectionEnum pageDirection = PageDirectionEnum.Horizontal;

    public Vector2 pageSize;

    public float spacing;

    /// <summary>The smallest scale of a page.</summary>
    public float pageScale = 0.7f;

    /// <summary>World distance at which a page is drawn at half scale; 0 or less: no scaling.</summary>
    public float scaleRange = 200f;

    public bool snapping;

    /// <summary>Snapping's lerp factor per second, and its threshold factor.</summary>
    public float snapSpeed = 1f;

    /// <summary>How far from a slot's centre (in pitches) the view may be before it snaps on to the neighbour.</summary>
    public float snappingBias = 0.5f;

    /// <summary>The point of the viewport (a fraction of its length from its start) whose page is drawn on top.</summary>
    public float topmostLocation;

    public bool keepSpaceAtBothEnds = true;

    [NonSerialized]
    private int lastMiddleIndex;
    [NonSerialized]
    private int topmostIndex;
    [NonSerialized]
    private float lastSnapPosition;

    /// <summary>Raised with the page now at the viewport's centre.</summary>
    public event Action<int>? MiddleIndexChangedEvent;

    /// <summary>The page at the viewport's centre.</summary>
    public int ActiveCellsMiddleIndex
    {
        get
        {
            float x = (N * (C - V)) + ((V - P) / 2f);
            return (int)MathF.Floor(IndexAtStart(x + (V / 2f)));
        }
    }

    private int Axis => pageDirection == PageDirectionEnum.Vertical ? 1 : 0;

    private float P => pageSize[Axis];

    private float Pitch => P + spacing;

    private float V => ScrollView.Size[Axis];

    private float C => ScrollContent.Size[Axis];

    private float N => Scroller.NormalizedPosition[Axis];

    private float K => keepSpaceAtBothEnds ? V - P : 0f;

    protected override void OnStarted()
    {
        base.OnStarted();
        lastMiddleIndex = ActiveCellsMiddleIndex;
        if (snapping)
        {
            lastSnapPosition = ScrollContent.AnchoredPosition[Axis];
        }
    }

    protected override void SetupContentSize(UITransform content, int cellCount)
    {
        float length = (P * cellCount) + (spacing * Math.Max(cellCount - 1, 0)) + K;
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        content.SizeDelta = Axis == 0 ? new Vector2(length, pageSize.Y) : new Vector2(pageSize.X, length);
    }

    protected override bool CalculateCurrentActiveCellRange(Vector2 scrollPosition, out int startIndex, out int endIndex)
    {
        float v = V;
        if (v <= 0f)
        {
            startIndex = endIndex = 0;
            return false;
        }

        float x = (scrollPosition[Axis] * (C - v)) + (K / 2f);
        startIndex = (int)MathF.Floor(IndexAtStart(x));
        endIndex = (int)MathF.Floor(IndexAtEnd(x + v));
        return true;
    }

    protected override void LayoutCell(GameObject cell, int index)
    {
        if (cell.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = pageSize;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        float along = (K / 2f) + (P / 2f) + (Pitch * index);
        rect.AnchoredPosition = Axis == 0 ? new Vector2(along, pageSize.Y / 2f) : new Vector2(pageSize.X / 2f, along);
    }

    /// <summary>
    /// Horizontal: the offset that centres the page (with space at both ends). Vertical pages count from the bottom,
    /// so the distance below the content's top is the one that centres the page.
    /// </summary>
    protected override Vector2 GetCellPositionAtIndex(int index)
    {
        if (Axis == 0)
        {
            return new Vector2(Pitch * index, 0f);
        }

        float fromBottom = (K / 2f) + (P / 2f) + (Pitch * index) - (V / 2f);
        return new Vector2(0f, C - V - fromBottom);
    }

    protected override void UpdateCellsWhenScroll(List<CellData> cells)
    {
        float x = (N * (C - V)) + (K / 2f);
        topmostIndex = Math.Clamp((int)MathF.Floor(IndexAtStart(x + (V * topmostLocation))), ActiveCellsStartIndex, ActiveCellsEndIndex);
        int count = cells.Count;
        Vector3 viewCentre = scaleRange > 0f ? WorldCenter(ScrollView) : default;
        foreach (CellData data in cells)
        {
            int i = data.Index;
            int order = i < topmostIndex ? i - ActiveCellsStartIndex : i > topmostIndex ? topmostIndex + count - 1 - i : count - 1;
            data.Cell.SetSiblingIndex(order);
            if (scaleRange > 0f && data.Cell.GetComponent<UITransform>() is { } rect)
            {
                Vector3 centre = WorldCenter(rect);
                float d = MathF.Abs(Axis == 0 ? centre.X - viewCentre.X : centre.Y - viewCentre.Y);
                float s = MathF.Max(pageScale, 1f / ((d / scaleRange) + 1f));
                data.Cell.Transform.LocalScale = new Vector3(s, s, s);
            }
        }
    }

    protected override void UpdateSnapping()
    {
        if (!snapping)
        {
            return;
        }

        UITransform content = ScrollContent;
        float pos = content.AnchoredPosition[Axis];
        float delta = pos - lastSnapPosition;
        float c = MathF.Sign(delta);
        lastSnapPosition = pos;
        float v = V;
        float centre = (N * (C - v)) + (v / 2f);
        float lead = (v - P) / 2f;
        float pitch = Pitch;
        int d = (int)MathF.Floor((centre - lead) / pitch);
        if (d < 0 || d >= CellCount)
        {
            CheckMiddleIndex();
            return;
        }

        float e = lead + (pitch / 2f) + (pitch * d);
        float f = (centre - e) / pitch;
        float g = MathF.Sign(f);
        if (Approximate.Equal(delta, 0f))
        {
            return;
        }

        float dir = g * c <= 0f ? g : -c;
        int step = MathF.Abs(f) > snappingBias ? (int)dir : 0;
        int h = Math.Clamp(d + step, 0, CellCount - 1);
        float t = (v / 2f) - (lead + (pitch / 2f) + (pitch * h));
        float next = MathF.Abs(centre - e) > snapSpeed * 0.03f ? float.Lerp(pos, t, Time.DeltaTime * snapSpeed) : t;
        Vector2 anchored = content.AnchoredPosition;
        anchored[Axis] = next;
        content.AnchoredPosition = anchored;
        CheckMiddleIndex();
    }

    protected override void OnJumpingEnd() => CheckMiddleIndex();

    private float IndexAtStart(float x) => (x - (K - (spacing / 2f))) / Pitch;

    private float IndexAtEnd(float x) => ((x - (K + (spacing / 2f))) / Pitch) + 1f;

    private void CheckMiddleIndex()
    {
        int m = ActiveCellsMiddleIndex;
        if (m != lastMiddleIndex)
        {
            lastMiddleIndex = m;
            StartRoutine(RaiseMiddleIndexChanged(m));
        }
    }

    private IEnumerator RaiseMiddleIndexChanged(int index)
    {
        yield return null;
        MiddleIndexChangedEvent?.Invoke(index);
    }
}
