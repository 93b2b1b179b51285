using System.Numerics;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A foldable tree shown through a <see cref="ListView"/>: the items are a flat pre-order listing with depths; the view
/// lists the items with no folded ancestor, tells each whether it has children, and gives the list view one
/// <see cref="LightTreeNode"/> row (from the scene-object pool) per visible item.
/// </summary>
public class LightTreeView : Behaviour
{
    /// <summary>The list view to drive (any concrete view).</summary>
    public ListView? listView;

    /// <summary>The row template, spawned through the scene-object pool.</summary>
    public GameObject? treeNode;

    /// <summary>The height of every row.</summary>
    public int height;

    [NonSerialized]
    private readonly List<int> visibleIndices = [];
    [NonSerialized]
    private readonly List<int> walked = [];
    [NonSerialized]
    private readonly List<bool> folds = [];
    [NonSerialized]
    private ListView? bound;
    [NonSerialized]
    private List<LightTreeData> data = [];

    /// <summary>The items; setting them refreshes the view. A listing that breaks the depth rule is refused (logged) and the old one kept.</summary>
    public List<LightTreeData> Data
    {
        get => data;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ListingError(value) is { } error)
            {
                EngineConsole.LogError(error, this);
                return;
            }

            data = value;
            Refresh();
        }
    }

    /// <summary>The positions in <see cref="Data"/> of the visible items, in list-view order.</summary>
    public IReadOnlyList<int> VisibleIndices => visibleIndices;

    /// <summary>Recomputes which items are visible and which have children, then reloads the list view.</summary>
    public void Refresh()
    {
        Bind();
        if (ListingError(data) is { } error)
        {
            EngineConsole.LogError(error, this);
            return;
        }

        walked.Clear();
        folds.Clear();
        folds.Add(false);
        LightTreeData? previous = null;
        int shownDepth = -1;
        for (int i = 0; i < data.Count; i++)
        {
            LightTreeData item = data[i];
            int diff = shownDepth - item.Depth;
            int pops;
            if (diff >= 0)
            {
                previous?.HasChildren = false;
                pops = diff + 2;
            }
            else
            {
                previous?.HasChildren = true;
                pops = 1;
            }

            bool c = false;
            for (int p = 0; p < pops; p++)
            {
                c = folds[^1];
                folds.RemoveAt(folds.Count - 1);
            }

            previous = item;
            if (c && item.Depth > shownDepth)
            {
                folds.Add(true); // inside a folded branch
                continue;
            }

            walked.Add(i);
            folds.Add(c);
            folds.Add(item.IsFold);
            shownDepth = item.Depth;
        }

        visibleIndices.Clear();
        visibleIndices.AddRange(walked);
        listView?.Reload();
    }

    protected override void OnCreated() => Bind();

    // Installs the delegates on the list view once it is known.
    private void Bind()
    {
        if (listView is null || bound == listView)
        {
            return;
        }

        bound = listView;
        listView.CellCountDel = () => visibleIndices.Count;
        listView.GetCellDel = GetCell;
        listView.GetCellSizeDel = _ => new Vector2(0f, height);
    }

    private GameObject? GetCell(int index)
    {
        if (treeNode is null || index < 0 || index >= visibleIndices.Count || visibleIndices[index] >= data.Count)
        {
            return null;
        }

        GameObject row = GameObjectPool.Spawn(treeNode);
        if (row.GetComponent<LightTreeNode>() is { } node)
        {
            node.TreeView = this;
            node.Data = data[visibleIndices[index]];
        }

        return row;
    }

    // The walk keeps one fold state per open level: a listing must start at depth 0 and go at most one level deeper per item.
    private static string? ListingError(List<LightTreeData> items)
    {
        int before = -1;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item)
            {
                return $"LightTreeView: item {i} is missing.";
            }

            if (item.Depth < 0 || item.Depth > before + 1)
            {
                return $"LightTreeView: item {i} has depth {item.Depth} after depth {before}; the first item has depth 0 and each item is at most one level deeper than the one before it.";
            }

            before = item.Depth;
        }

        return null;
    }
}
