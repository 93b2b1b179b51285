using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Base of the recycling scroll views: on the object of a <see cref="QuorinEngine.UI.ScrollView"/>, it shows only the
/// cells that meet the viewport, fetching them through <see cref="GetCellDel"/> as they scroll in and handing them
/// back through <see cref="RecycleCellDel"/> (or the scene-object pool) as they leave. The caller owns the data; the
/// concrete views own the geometry. Work that a call asks for is done by the next update. Main thread only.
/// </summary>
public abstract class ListView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Why a cell is handed back.</summary>
    public enum RecycleCellState
    {
        /// <summary>It scrolled out of view, or the view is rebuilding.</summary>
        Invisable = 0,

        /// <summary>The view itself is being disabled.</summary>
        ListViewDisable = 1,
    }

    public delegate GameObject? GetCellDelegate(int index);

    public delegate int CellCountDelegate();

    public delegate Vector2 GetCellSizeDelegate(int index);

    public delegate void RecycleCellDelegate(int index, GameObject cell, RecycleCellState state);

    /// <summary>The cell's centre in the viewport: (0, 0) its top-left corner, (1, 1) its bottom-right.</summary>
    public delegate void CellPositionUpdatedDelegate(int index, GameObject cell, Vector2 normalizedPosition);

    /// <summary>A shown cell and its data index.</summary>
    public readonly record struct CellData(GameObject Cell, int Index);

    private const float SameVector = 9.99999944e-11f;
    private static readonly Comparison<CellData> ByIndex = static (a, b) => a.Index.CompareTo(b.Index);

    private readonly List<CellData> activeCells = [];
    [NonSerialized]
    private ScrollView? scroller;
    [NonSerialized]
    private bool contentSizeDirty;
    [NonSerialized]
    private bool dataDirty;
    [NonSerialized]
    private Action? reloadCallback;
    [NonSerialized]
    private bool activeDirty;
    [NonSerialized]
    private bool dragging;
    [NonSerialized]
    private int lastJumpFrame = -1;
    [NonSerialized]
    private int jumpIndex = -1;
    [NonSerialized]
    private float jumpOffset;
    [NonSerialized]
    private float jumpSpeed = -1f;
    [NonSerialized]
    private int updateCount;
    [NonSerialized]
    private Vector2 lastContentSize;
    [NonSerialized]
    private Vector2 lastContentPosition;
    [NonSerialized]
    private bool walking;

    public GetCellDelegate? GetCellDel { get; set; }

    public CellCountDelegate? CellCountDel { get; set; }

    public GetCellSizeDelegate? GetCellSizeDel { get; set; }

    public RecycleCellDelegate? RecycleCellDel { get; set; }

    public CellPositionUpdatedDelegate? CellPositionUpdatedDel { get; set; }

    /// <summary>Called once when the content stops moving after a drag (a single callback, not a list).</summary>
    public Action? OnEndMovingEvent { get; set; }

    /// <summary>First active index (inclusive).</summary>
    public int ActiveCellsStartIndex { get; set; }

    /// <summary>End of the active range (exclusive).</summary>
    public int ActiveCellsEndIndex { get; set; }

    public bool IsJumping => jumpIndex >= 0;

    /// <summary>True from a begin-drag until the content stands still after the drag.</summary>
    public bool IsMoving { get; set; }

    /// <summary>When set, recycled cells reach <see cref="RecycleCellDel"/> untouched: the caller deactivates, detaches and resets them.</summary>
    public bool DeepControlWhenRecycling { get; set; }

    /// <summary>The count last read from <see cref="CellCountDel"/>.</summary>
    public int CellCount { get; set; }

    /// <summary>The shown cells' objects by ascending index; sorts <see cref="ActiveCellDatas"/> in place.</summary>
    public GameObject[] ActiveCells
    {
        get
        {
            activeCells.Sort(ByIndex);
            var cells = new GameObject[activeCells.Count];
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = activeCells[i].Cell;
            }

            return cells;
        }
    }

    /// <summary>The live list of shown cells, in the order they were added.</summary>
    public List<CellData> ActiveCellDatas => activeCells;

    /// <summary>The scroll view's viewport (its own rectangle when it names none).</summary>
    public UITransform ScrollView => Scroller.Viewport ?? Scroller.GameObject.GetComponent<UITransform>()
        ?? throw new InvalidOperationException($"The list view {Name} has a scroll view without a viewport rectangle.");

    /// <summary>The scroll view's content.</summary>
    public UITransform ScrollContent => Scroller.Content
        ?? throw new InvalidOperationException($"The list view {Name} has a scroll view without content.");

    /// <summary>The scroll view on the same object.</summary>
    public ScrollView Scroller => scroller ??= GameObject.GetComponent<ScrollView>()
        ?? throw new InvalidOperationException($"The list view {Name} needs a scroll view on its object.");

    /// <summary>Rebuilds the view in the next update; the callback runs once after that rebuild (a later call replaces it).</summary>
    public virtual void Reload(Action? callback = null)
    {
        reloadCallback = callback;
        contentSizeDirty = true;
        dataDirty = true;
    }

    /// <summary>Scrolls to the cell, its start plus <paramref name="offset"/> content units at the viewport's start; at <paramref name="speed"/> normalised units a second, or in one step when not positive.</summary>
    public void JumpToIndex(int index, float offset = 0f, float speed = -1f)
    {
        jumpIndex = index;
        jumpOffset = offset;
        jumpSpeed = speed;
    }

    /// <summary>Fetches every cell of the visible range again; false while the viewport has no extent. Not from inside a delegate.</summary>
    public bool RefreshData()
    {
        using WalkScope walk = Walk(nameof(RefreshData));
        return RefreshDataCore();
    }

    /// <summary>Recycles the cells that left the visible range and fetches those that entered; false while the viewport has no extent. Not from inside a delegate.</summary>
    public bool RefreshActive()
    {
        using WalkScope walk = Walk(nameof(RefreshActive));
        return RefreshActiveCore();
    }

    /// <summary>Recycles the cells outside [start, end) and fetches the missing ones inside it. Not from inside a delegate.</summary>
    public void ResetVisibleCells(int startIndex, int endIndex)
    {
        using WalkScope walk = Walk(nameof(ResetVisibleCells));
        ResetVisibleCellsCore(startIndex, endIndex);
    }

    /// <summary>Runs the per-refresh hooks of the active cells, first rebuilding them all when asked. Not from inside a delegate.</summary>
    public void UpdateActiveCells(bool rebuldCell)
    {
        using WalkScope walk = Walk(nameof(UpdateActiveCells));
        UpdateActiveCellsCore(rebuldCell);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        IsMoving = true;
        lastContentPosition = ScrollContent.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Sizes and anchors the content for that many cells (possibly 0).</summary>
    protected abstract void SetupContentSize(UITransform content, int cellCount);

    /// <summary>The range [start, end) to show at a normalised scroll position; false when the viewport has no extent.</summary>
    protected abstract bool CalculateCurrentActiveCellRange(Vector2 scrollPosition, out int startIndex, out int endIndex);

    /// <summary>Places and sizes the cell's rectangle inside the content.</summary>
    protected abstract void LayoutCell(GameObject cell, int index);

    /// <summary>Where the cell starts in the content: x from its left edge, y down from its top edge.</summary>
    protected abstract Vector2 GetCellPositionAtIndex(int index);

    protected virtual void UpdateCellsWhenScroll(List<CellData> cells)
    {
    }

    protected virtual void UpdateScrollAnimation(GameObject cell, bool init)
    {
    }

    protected virtual void UpdateSnapping()
    {
    }

    protected virtual void OnJumpingEnd()
    {
    }

    protected virtual bool RefreshActiveCore()
    {
        if (!ClampedRange(out int start, out int end))
        {
            return false;
        }

        if (start != ActiveCellsStartIndex || end != ActiveCellsEndIndex)
        {
            ResetVisibleCellsCore(start, end);
        }

        UpdateActiveCellsCore(false);
        return true;
    }

    protected virtual bool RefreshDataCore()
    {
        if (!ClampedRange(out int start, out int end))
        {
            return false;
        }

        ActiveCellsStartIndex = start;
        ActiveCellsEndIndex = end;
        UpdateActiveCellsCore(true);
        return true;
    }

    protected override void OnStarted() => lastContentSize = ScrollContent.Size;

    protected override void OnEnabled()
    {
        Scroller.ValueChanged += OnScrollValueChanged;
        dataDirty = true;
    }

    protected override void OnDisabled()
    {
        if (scroller is not null && scroller.IsAlive)
        {
            scroller.ValueChanged -= OnScrollValueChanged;
        }

        // Destroyed cells leave with the rest, without a call.
        bool wasWalking = walking;
        walking = true;
        try
        {
            foreach (CellData data in activeCells)
            {
                Recycle(data, RecycleCellState.ListViewDisable);
            }
        }
        finally
        {
            walking = wasWalking;
            activeCells.Clear();
        }
    }

    protected override void OnUpdate()
    {
        if (updateCount++ == 0)
        {
            return;
        }

        Vector2 size = ScrollContent.Size;
        if (Vector2.DistanceSquared(size, lastContentSize) < SameVector)
        {
            ApplyPending();
            if (jumpIndex >= 0)
            {
                if (CellCount > 0)
                {
                    StepJump();
                }

                lastJumpFrame = Time.FrameCount;
            }
            else if (!dragging)
            {
                UpdateSnapping();
            }
        }
        else
        {
            contentSizeDirty = true;
            dataDirty = true;
            lastContentSize = size;
        }
    }

    protected override void OnLateUpdate()
    {
        ApplyPending();
        Vector2 size = ScrollContent.Size;
        if (Vector2.DistanceSquared(size, lastContentSize) >= SameVector)
        {
            lastContentSize = size;
        }

        if (jumpIndex >= 0 && lastJumpFrame < Time.FrameCount)
        {
            if (CellCount > 0)
            {
                StepJump();
            }

            lastJumpFrame = Time.FrameCount;
        }

        if (IsMoving)
        {
            Vector2 position = ScrollContent.AnchoredPosition;
            if (!dragging && Vector2.DistanceSquared(position, lastContentPosition) < SameVector)
            {
                OnEndMovingEvent?.Invoke();
                IsMoving = false;
            }

            lastContentPosition = position;
        }
    }

    /// <summary>Fetches cell <paramref name="index"/>, attaches it to the content and lays it out; null (logged) when the delegate gives none.</summary>
    protected GameObject? FetchAndPlace(int index, GameObject? cell)
    {
        if (cell is null || !cell.IsAlive)
        {
            EngineConsole.LogError($"The list view {Name} got no cell for index {index}; the index is skipped.", this);
            return null;
        }

        cell.SetParent(ScrollContent.GameObject, keepWorld: false);
        LayoutCell(cell, index);
        return cell;
    }

    /// <summary>Hands one cell back: through <see cref="RecycleCellDel"/>, else to the scene-object pool. A destroyed cell gets no call.</summary>
    protected void Recycle(CellData data, RecycleCellState state)
    {
        GameObject cell = data.Cell;
        if (IsGone(cell))
        {
            return;
        }

        if (RecycleCellDel is { } recycle)
        {
            if (!DeepControlWhenRecycling)
            {
                cell.SetActive(false);
                cell.SetParent(null, keepWorld: true);
                ResetLocal(cell);
            }

            recycle(data.Index, cell, state);
            return;
        }

        ResetLocal(cell);
        GameObjectPool.Free(cell, false);
    }

    /// <summary>
    /// True for a cell destroyed by its owner or with its scene, which leaves without any call on it; one going now is
    /// only counted back by the pool when the pool is where cells go.
    /// </summary>
    protected bool IsGone(GameObject cell)
    {
        if (!cell.IsAlive)
        {
            return true;
        }

        if (!cell.IsBeingDestroyed)
        {
            return false;
        }

        if (RecycleCellDel is null)
        {
            GameObjectPool.Free(cell, false);
        }

        return true;
    }

    /// <summary>Detaching or parking may have reset these; the pool and the caller expect a neutral transform.</summary>
    protected static void ResetLocal(GameObject cell)
    {
        Transform transform = cell.Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>The world centre of a rectangle, as the mean of its bottom-left and top-right corners.</summary>
    protected static Vector3 WorldCenter(UITransform rect)
    {
        RectCorners corners = rect.GetWorldCorners();
        return (corners.BottomLeft + corners.TopRight) * 0.5f;
    }

    private bool ClampedRange(out int start, out int end)
    {
        if (!CalculateCurrentActiveCellRange(Scroller.NormalizedPosition, out start, out end))
        {
            return false;
        }

        start = Math.Clamp(start, 0, CellCount);
        end = Math.Clamp(end, 0, CellCount);
        return true;
    }

    private void ResetVisibleCellsCore(int startIndex, int endIndex)
    {
        int kept = 0;
        for (int i = 0; i < activeCells.Count; i++)
        {
            CellData data = activeCells[i];
            if (data.Cell.IsAlive && data.Index >= startIndex && data.Index < endIndex)
            {
                activeCells[kept++] = data;
            }
            else
            {
                Recycle(data, RecycleCellState.Invisable);
            }
        }

        activeCells.RemoveRange(kept, activeCells.Count - kept);
        for (int index = startIndex; index < endIndex; index++)
        {
            if (!HasActive(index))
            {
                AddCell(index);
            }
        }

        ActiveCellsStartIndex = startIndex;
        ActiveCellsEndIndex = endIndex;
    }

    private void UpdateActiveCellsCore(bool rebuldCell)
    {
        if (rebuldCell)
        {
            foreach (CellData data in activeCells)
            {
                Recycle(data, RecycleCellState.Invisable);
            }

            activeCells.Clear();
            for (int index = ActiveCellsStartIndex; index < ActiveCellsEndIndex; index++)
            {
                AddCell(index);
            }
        }
        else
        {
            DropDestroyed();
        }

        foreach (CellData data in activeCells)
        {
            UpdateScrollAnimation(data.Cell, false);
        }

        UpdateCellsWhenScroll(activeCells);
        if (CellPositionUpdatedDel is { } moved)
        {
            RectCorners view = ScrollView.GetWorldCorners();
            float width = view.TopRight.X - view.BottomLeft.X;
            float height = view.TopLeft.Y - view.BottomLeft.Y;
            foreach (CellData data in activeCells)
            {
                if (data.Cell.GetComponent<UITransform>() is not { } rect)
                {
                    continue;
                }

                Vector3 c = WorldCenter(rect);
                var p = new Vector2((c.X - view.BottomLeft.X) / width, 1f - ((c.Y - view.BottomLeft.Y) / height));
                moved(data.Index, data.Cell, p);
            }
        }
    }

    /// <summary>Runs the per-refresh hooks of the active cells: scroll animation, <see cref="UpdateCellsWhenScroll"/>, the position delegate.</summary>
    protected void UpdateAfterShowing() => UpdateActiveCellsCore(false);

    /// <summary>Asks for a full refresh in the next update.</summary>
    protected void MarkDataDirty() => dataDirty = true;

    /// <summary>Removes the entries whose object was destroyed, without any call on them.</summary>
    protected void DropDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < activeCells.Count; i++)
        {
            if (activeCells[i].Cell.IsAlive)
            {
                activeCells[kept++] = activeCells[i];
            }
        }

        activeCells.RemoveRange(kept, activeCells.Count - kept);
    }

    /// <summary>True when a shown cell has the index (linear search).</summary>
    protected bool HasActive(int index)
    {
        foreach (CellData data in activeCells)
        {
            if (data.Index == index)
            {
                return true;
            }
        }

        return false;
    }

    private void AddCell(int index)
    {
        if (FetchAndPlace(index, GetCellDel?.Invoke(index)) is { } cell)
        {
            UpdateScrollAnimation(cell, true);
            activeCells.Add(new CellData(cell, index));
        }
    }

    private void OnScrollValueChanged(Vector2 position) => activeDirty = true;

    private void ApplyPending()
    {
        if (contentSizeDirty)
        {
            CellCount = CellCountDel?.Invoke() ?? 0;
            SetupContentSize(ScrollContent, CellCount);
            contentSizeDirty = false;
        }

        if (dataDirty)
        {
            if (RefreshData())
            {
                dataDirty = false;
                activeDirty = false;
                // Taken first: a Reload made inside the callback keeps its own callback for the next rebuild.
                Action? callback = reloadCallback;
                reloadCallback = null;
                callback?.Invoke();
            }
        }
        else if (activeDirty && RefreshActive())
        {
            activeDirty = false;
        }
    }

    private void StepJump()
    {
        jumpIndex = Math.Clamp(jumpIndex, 0, CellCount - 1);
        Vector2 pos = GetCellPositionAtIndex(jumpIndex);
        UITransform content = ScrollContent;
        UITransform view = ScrollView;
        float w = content.Size.X - view.Size.X;
        float h = content.Size.Y - view.Size.Y;
        ScrollView scroll = Scroller;
        Vector2 cur = scroll.NormalizedPosition;
        float tx = Math.Clamp(w > 0f ? (pos.X + jumpOffset) / w : cur.X, 0f, 1f);
        float ty = Math.Clamp(h > 0f ? 1f - ((pos.Y + jumpOffset) / h) : cur.Y, 0f, 1f);
        if (jumpSpeed > 0f)
        {
            cur = scroll.NormalizedPosition;
            if (w > 0f)
            {
                float step = (tx - cur.X >= 0f ? 1f : -1f) * jumpSpeed * Time.DeltaTime;
                if (MathF.Abs(step) < MathF.Abs(tx - cur.X))
                {
                    scroll.NormalizedPosition = new Vector2(cur.X + step, cur.Y);
                    return;
                }
            }
            else if (h > 0f)
            {
                float step = (ty - cur.Y >= 0f ? 1f : -1f) * jumpSpeed * Time.DeltaTime;
                if (MathF.Abs(step) < MathF.Abs(ty - cur.Y))
                {
                    scroll.NormalizedPosition = new Vector2(cur.X, cur.Y + step);
                    return;
                }
            }
            else
            {
                return;
            }
        }

        scroll.NormalizedPosition = new Vector2(tx, ty);
        jumpIndex = -1;
        OnJumpingEnd();
    }

    private WalkScope Walk(string operation)
    {
        if (walking)
        {
            throw new InvalidOperationException(
                $"The list view {Name} cannot run {operation} while it walks its cells (from inside one of its delegates); call Reload instead.");
        }

        walking = true;
        return new WalkScope(this);
    }

    private readonly struct WalkScope(ListView view) : IDisposable
    {
        public void Dispose() => view.walking = false;
    }
}
