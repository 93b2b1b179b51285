using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A <see cref="ListView"/> of one row or column whose cell sizes are measured lazily and cached by index until the
/// next <see cref="Reload"/>. A fetched cell whose size changed relays out the view; insertions and removals
/// (<see cref="RefreshInsert"/>, <see cref="RefreshRemove"/>) shift the cache instead of measuring again, and the
/// cells in view keep their place on screen.
/// </summary>
public class LinearViewEx : ListView
{
    public enum ScrollDirectionEnum
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum LayoutTypeEnum
    {
        ExpandSpace = 0,
        ExpandSize = 1,
    }

    [NonSerialized]
    private readonly Dictionary<int, float> sizeCache = [];
    [NonSerialized]
    private readonly Dictionary<int, float> moved = [];

    public ScrollDirectionEnum scrollDirection = ScrollDirectionEnum.Horizontal;

    /// <summary>Gap between cells along the axis; margin across it for <see cref="LayoutTypeEnum.ExpandSize"/>.</summary>
    public float spacing;

    /// <summary>Cross-axis alignment for <see cref="LayoutTypeEnum.ExpandSpace"/>, clamped to [0, 1].</summary>
    public float alignRadio;

    public LayoutTypeEnum layoutType = LayoutTypeEnum.ExpandSpace;

    /// <summary>The size of every cell while <see cref="ListView.GetCellSizeDel"/> is not set.</summary>
    public Vector2 defaultSize = new(100f, 100f);

    [NonSerialized]
    private float[]? cellPositions;
    [NonSerialized]
    private bool layoutDirty;

    private bool Vertical => scrollDirection == ScrollDirectionEnum.Vertical;

    private int Axis => Vertical ? 1 : 0;

    public override void Reload(Action? callback = null)
    {
        base.Reload(callback);
        sizeCache.Clear();
    }

    /// <summary>Cells [fromIndex, toIndex] were inserted in the data; the size cache follows and the cells are fetched again in the next update.</summary>
    public void RefreshInsert(int fromIndex, int toIndex)
    {
        int newCount = RequireCount(nameof(RefreshInsert));
        int n = toIndex - fromIndex + 1;
        int oldCount = CellCount;
        if (oldCount + n != newCount)
        {
            Reload();
            return;
        }

        moved.Clear();
        for (int k = fromIndex; k < oldCount; k++)
        {
            if (sizeCache.Remove(k, out float size))
            {
                moved[k + n] = size;
            }
        }

        foreach (KeyValuePair<int, float> entry in moved)
        {
            sizeCache[entry.Key] = entry.Value;
        }

        CellCount = newCount;
        int start = ActiveCellsStartIndex;
        if (oldCount == 0 || start < fromIndex || start >= oldCount)
        {
            SetupContentSize(ScrollContent, newCount);
        }
        else
        {
            float old = cellPositions![start];
            SetupContentSize(ScrollContent, newCount);
            KeepInPlace(cellPositions[start + n] - old);
        }

        MarkDataDirty();
    }

    /// <summary>Cells [fromIndex, toIndex] were removed from the data; the size cache follows and the cells are fetched again in the next update.</summary>
    public void RefreshRemove(int fromIndex, int toIndex)
    {
        int newCount = RequireCount(nameof(RefreshRemove));
        int n = toIndex - fromIndex + 1;
        int oldCount = CellCount;
        if (oldCount - n != newCount)
        {
            Reload();
            return;
        }

        for (int k = fromIndex; k < oldCount; k++)
        {
            if (k <= toIndex)
            {
                sizeCache.Remove(k);
            }
            else if (sizeCache.Remove(k, out float size))
            {
                sizeCache[k - n] = size;
            }
        }

        CellCount = newCount;
        int start = ActiveCellsStartIndex;
        // The first cell in view that survives: the start itself past the removed range, else the first cell after it.
        int oldReference = start > toIndex ? start : toIndex + 1;
        if (newCount == 0 || start < fromIndex || oldReference >= oldCount)
        {
            SetupContentSize(ScrollContent, newCount);
        }
        else
        {
            float old = cellPositions![oldReference];
            SetupContentSize(ScrollContent, newCount);
            KeepInPlace(cellPositions[oldReference - n] - old);
        }

        MarkDataDirty();
    }

    protected override void SetupContentSize(UITransform content, int cellCount)
    {
        if (cellCount == 0)
        {
            content.SizeDelta = Vector2.Zero;
        }

        if (cellPositions is null || cellPositions.Length < cellCount)
        {
            Array.Resize(ref cellPositions, cellCount);
        }

        float p = 0f;
        for (int i = 0; i < cellCount; i++)
        {
            cellPositions[i] = p;
            p += GetCachedSize(i) + spacing;
        }

        LinearView.StretchAcross(content, Axis, p, ScrollView.Size[Axis]);
    }

    protected override bool CalculateCurrentActiveCellRange(Vector2 scrollPosition, out int startIndex, out int endIndex)
    {
        endIndex = 0;
        UITransform view = ScrollView;
        UITransform content = ScrollContent;
        float length = view.Size[Axis];
        if (length <= 0f)
        {
            startIndex = 0;
            return false;
        }

        float o = Vertical ? (1f - scrollPosition.Y) * (content.Size.Y - length) : scrollPosition.X * (content.Size.X - length);
        int k = LinearView.FirstAtOrAfter(cellPositions, CellCount, o);
        startIndex = Math.Clamp(k - 1, 0, CellCount);
        return true;
    }

    protected override bool RefreshActiveCore()
    {
        if (!CalculateCurrentActiveCellRange(Scroller.NormalizedPosition, out int start, out _))
        {
            return false;
        }

        ShowFrom(start);
        UpdateAfterShowing();
        return true;
    }

    protected override bool RefreshDataCore()
    {
        foreach (CellData data in ActiveCellDatas)
        {
            RecycleCell(data);
        }

        ActiveCellDatas.Clear();
        return RefreshActiveCore();
    }

    protected override void LayoutCell(GameObject cell, int index)
    {
        if (cell.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        float size = GetCachedSize(index);
        float position = cellPositions![index];
        UITransform content = ScrollContent;
        float align = Math.Clamp(alignRadio, 0f, 1f);
        if (Vertical)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            float width;
            if (layoutType == LayoutTypeEnum.ExpandSize)
            {
                rect.AnchoredPosition = new Vector2(spacing, -position);
                width = content.Size.X - (2f * spacing);
            }
            else
            {
                width = rect.SizeDelta.X;
                rect.AnchoredPosition = new Vector2((content.Size.X - width - (2f * spacing)) * align, -position);
            }

            rect.SizeDelta = new Vector2(width, size);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            float height;
            if (layoutType == LayoutTypeEnum.ExpandSize)
            {
                rect.AnchoredPosition = new Vector2(position, spacing);
                height = content.Size.Y - (2f * spacing);
            }
            else
            {
                height = rect.SizeDelta.Y;
                rect.AnchoredPosition = new Vector2(position, (content.Size.Y - height - (2f * spacing)) * align);
            }

            rect.SizeDelta = new Vector2(size, height);
        }
    }

    protected override Vector2 GetCellPositionAtIndex(int index) =>
        Vertical ? new Vector2(0f, cellPositions![index]) : new Vector2(cellPositions![index], 0f);

    private float GetCachedSize(int index)
    {
        if (sizeCache.TryGetValue(index, out float size))
        {
            return size;
        }

        size = MeasuredSize(index);
        sizeCache[index] = size;
        return size;
    }

    private float MeasuredSize(int index) => (GetCellSizeDel is { } measure ? measure(index) : defaultSize)[Axis];

    // Fills the viewport from the start index by accumulated size; the start cell's own size does not count.
    private void ShowFrom(int start)
    {
        List<CellData> active = ActiveCellDatas;
        if (CellCount == 0)
        {
            ActiveCellsStartIndex = ActiveCellsEndIndex = 0;
            return;
        }

        float length = ScrollView.Size[Axis];
        int end = CellCount;
        float pos = cellPositions![start];
        float filled = 0f;
        for (int index = start; index < CellCount; index++)
        {
            if (filled > length)
            {
                end = index;
                break;
            }

            if (!HasActive(index))
            {
                GameObject? cell = GetCellDel?.Invoke(index);
                if (cell is not null && cell.IsAlive)
                {
                    CheckSize(index);
                }

                if (FetchAndPlace(index, cell) is { } placed)
                {
                    active.Add(new CellData(placed, index));
                }
            }

            float size = GetCachedSize(index);
            cellPositions[index] = pos;
            pos += size + spacing;
            if (index != start)
            {
                filled += size;
            }
        }

        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            CellData data = active[i];
            if (data.Cell.IsAlive && data.Index >= start && data.Index < end)
            {
                active[kept++] = data;
            }
            else
            {
                RecycleCell(data);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
        if (layoutDirty)
        {
            layoutDirty = false;
            for (int index = end; index < CellCount; index++)
            {
                cellPositions[index] = pos;
                pos += GetCachedSize(index) + spacing;
            }

            ScrollContent.SizeDelta = Vertical ? new Vector2(0f, pos) : new Vector2(pos, 0f);
            foreach (CellData data in active)
            {
                LayoutCell(data.Cell, data.Index);
            }
        }

        ActiveCellsStartIndex = start;
        ActiveCellsEndIndex = end;
    }

    // A fetched cell's size is checked against the cache; a change is kept and relays out the view.
    private void CheckSize(int index)
    {
        float size = MeasuredSize(index);
        if (!sizeCache.TryGetValue(index, out float cached) || cached != size)
        {
            sizeCache[index] = size;
            layoutDirty = true;
        }
    }

    // Detached and reset, never deactivated here; handed to the recycle delegate, else to the pool.
    private void RecycleCell(CellData data)
    {
        GameObject cell = data.Cell;
        if (IsGone(cell))
        {
            return;
        }

        cell.SetParent(null, keepWorld: true);
        ResetLocal(cell);
        if (RecycleCellDel is { } recycle)
        {
            recycle(data.Index, cell, RecycleCellState.Invisable);
        }
        else
        {
            GameObjectPool.Free(cell, false);
        }
    }

    // Moves the content so the cells in view stay where they are on screen after the positions shifted by delta.
    private void KeepInPlace(float delta)
    {
        UITransform content = ScrollContent;
        content.AnchoredPosition += Vertical ? new Vector2(0f, delta) : new Vector2(-delta, 0f);
    }

    private int RequireCount(string operation) =>
        CellCountDel?.Invoke() ?? throw new InvalidOperationException($"The list view {Name} needs CellCountDel for {operation}.");
}
