using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A vertical list of cells inside a scroll view that makes only the rows in view: the owner gives the cell count,
/// each cell's size, a cell for an index and takes cells back. <see cref="Reload"/> is done at the next late update:
/// every row is given back and the rows in view are asked for again. Main thread.
/// </summary>
public sealed class RowRecycler : Behaviour
{
    /// <summary>The scroll view whose rectangle is the visible area.</summary>
    public ScrollView? scroll;

    /// <summary>The scrolled content, anchored to the top of the view; rows are placed in it from its top down.</summary>
    public UITransform? content;

    [NonSerialized]
    private readonly List<float> tops = [];
    [NonSerialized]
    private readonly Dictionary<int, GameObject> shown = [];
    [NonSerialized]
    private readonly List<int> leaving = [];
    [NonSerialized]
    private bool reloadRequested;
    [NonSerialized]
    private float lastScroll = float.NaN;
    [NonSerialized]
    private float lastViewHeight = float.NaN;

    public Func<int>? CellCountDel { get; set; }

    public Func<int, Vector2>? GetCellSizeDel { get; set; }

    public Func<int, GameObject>? GetCellDel { get; set; }

    /// <summary>Takes a cell back; without it cells go back to the object pool.</summary>
    public Action<int, GameObject>? RecycleCellDel { get; set; }

    /// <summary>The rows made now, by index.</summary>
    public IReadOnlyDictionary<int, GameObject> ShownCells => shown;

    /// <summary>Rebuilds the rows at the next late update.</summary>
    public void Reload() => reloadRequested = true;

    /// <summary>Does a requested reload and brings the rows in view up to date now.</summary>
    public void UpdateRows()
    {
        if (content is null || GetCellDel is null)
        {
            return;
        }

        if (reloadRequested)
        {
            reloadRequested = false;
            RecycleAll();
            Measure();
        }

        float scrolled = content.AnchoredPosition.Y;
        float viewHeight = ViewHeight();
        if (scrolled == lastScroll && viewHeight == lastViewHeight && shown.Count > 0)
        {
            return;
        }

        lastScroll = scrolled;
        lastViewHeight = viewHeight;
        (int first, int last) = VisibleRange(scrolled, viewHeight);
        foreach ((int index, GameObject _) in shown)
        {
            if (index < first || index > last)
            {
                leaving.Add(index);
            }
        }

        foreach (int index in leaving)
        {
            Recycle(index);
        }

        leaving.Clear();
        for (int index = first; index <= last; index++)
        {
            if (!shown.ContainsKey(index))
            {
                Show(index);
            }
        }
    }

    protected override void OnLateUpdate() => UpdateRows();

    private float ViewHeight() => (scroll?.Viewport ?? scroll?.GameObject.GetComponent<UITransform>())?.Rect.Height ?? 0f;

    private void Measure()
    {
        tops.Clear();
        int count = Math.Max(0, CellCountDel?.Invoke() ?? 0);
        float y = 0f;
        for (int index = 0; index < count; index++)
        {
            tops.Add(y);
            y += Math.Max(0f, GetCellSizeDel?.Invoke(index).Y ?? 0f);
        }

        tops.Add(y);
        content!.SizeDelta = new Vector2(content.SizeDelta.X, y);
        lastScroll = float.NaN;
    }

    // The rows that overlap the view, found by bisection over the rows' tops.
    private (int First, int Last) VisibleRange(float scrolled, float viewHeight)
    {
        int count = tops.Count - 1;
        if (count <= 0)
        {
            return (0, -1);
        }

        float top = Math.Max(0f, scrolled);
        float bottom = top + viewHeight;
        int first = RowAt(top);
        int last = RowAt(bottom);
        return (first, Math.Min(last, count - 1));
    }

    private int RowAt(float y)
    {
        int low = 0;
        int high = tops.Count - 2;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (tops[middle] <= y)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private void Show(int index)
    {
        GameObject cell = GetCellDel!(index);
        cell.SetParent(content!.GameObject);
        cell.SetActive(true);
        UITransform rect = cell.GetComponent<UITransform>() ?? cell.AddComponent<UITransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, tops[index + 1] - tops[index]);
        rect.AnchoredPosition = new Vector2(0f, -tops[index]);
        shown[index] = cell;
    }

    private void RecycleAll()
    {
        leaving.AddRange(shown.Keys);
        foreach (int index in leaving)
        {
            Recycle(index);
        }

        leaving.Clear();
    }

    private void Recycle(int index)
    {
        GameObject cell = shown[index];
        shown.Remove(index);
        if (RecycleCellDel is { } recycle)
        {
            recycle(index, cell);
        }
        else
        {
            GameObjectPool.Free(cell);
        }
    }
}
