/*
 * Builds the scene that list view tests share and plays the part of the code that owns the cells.
 * The constructor sets up the viewport, its content and the scroll view, adds the list view, lets
 * the caller configure it and then connects the delegates. From there the view calls Fetch and
 * Recycle as its range changes, and both write to the records that tests compare. Count and Sizes
 * are read at the time of each call, so a test may change them after construction.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A scroll view with a list view of <typeparamref name="T"/> over a viewport of a given size, fed by a caller-run
/// pool of cells that records what it hands out and takes back.
/// </summary>
internal sealed class ListViewRig<T>
    where T : ListView, new()
{
    /// <summary>
    /// Last in, first out: a cell handed back is the next one fetched, usually under another index.
    /// </summary>
    private readonly Stack<GameObject> spare = new();

    public ListViewRig(Vector2 viewSize, bool vertical, Action<T>? configure = null)
    {
        Root = new GameObject("List");
        var viewRect = Root.AddComponent<UITransform>();
        viewRect.SizeDelta = viewSize;
        viewRect.Pivot = new Vector2(0f, 1f);
        var contentObject = new GameObject("Content");
        contentObject.SetParent(Root);
        Content = contentObject.AddComponent<UITransform>();
        // Hung from the viewport's top-left corner.
        Content.AnchorMin = Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 1f);
        Scroll = Root.AddComponent<ScrollView>();
        Scroll.Content = Content;
        Scroll.Horizontal = !vertical;
        Scroll.Vertical = vertical;
        // Without limits or inertia the content stays where a test puts it, so any later movement
        // comes from the view under test.
        Scroll.MovementType = MovementType.Unrestricted;
        Scroll.Inertia = false;
        View = Root.AddComponent<T>();
        // Runs before the delegates are connected, so a delegate set in here would be overwritten.
        // Tests replace delegates after construction.
        configure?.Invoke(View);
        View.CellCountDel = () => Count;
        View.GetCellSizeDel = index => Sizes?.Invoke(index) ?? new Vector2(100f, 100f);
        View.GetCellDel = Fetch;
        View.RecycleCellDel = Recycle;
    }

    public GameObject Root { get; }

    public UITransform Content { get; }

    public ScrollView Scroll { get; }

    public T View { get; }

    public int Count { get; set; }

    public Func<int, Vector2>? Sizes { get; set; }

    /// <summary>The cross size new cells start with.</summary>
    public Vector2 CellStartSize { get; set; } = new(50f, 50f);

    public List<int> Fetched { get; } = [];

    public List<(int Index, ListView.RecycleCellState State)> Recycled { get; } = [];

    public void ClearRecords()
    {
        Fetched.Clear();
        Recycled.Clear();
    }

    /// <summary>The shown cells' indices, ascending.</summary>
    public int[] ActiveIndices() => [.. View.ActiveCellDatas.Select(data => data.Index).Order()];

    /// <summary>
    /// Throws unless exactly one live cell has the index, so a lookup also proves that the cell is
    /// shown once.
    /// </summary>
    public UITransform CellRect(int index) => View.ActiveCellDatas.Single(data => data.Index == index).Cell.GetComponent<UITransform>()!;

    private GameObject Fetch(int index)
    {
        Fetched.Add(index);
        GameObject cell;
        if (spare.Count > 0)
        {
            cell = spare.Pop();
            cell.SetActive(true);
        }
        else
        {
            cell = new GameObject("Cell");
            cell.AddComponent<UITransform>();
        }

        // Name and size are reset on reused cells too. Components added by a test stay on them.
        cell.Name = "Cell " + index;
        cell.GetComponent<UITransform>()!.SizeDelta = CellStartSize;
        return cell;
    }

    private void Recycle(int index, GameObject cell, ListView.RecycleCellState state)
    {
        Recycled.Add((index, state));
        spare.Push(cell);
    }
}
