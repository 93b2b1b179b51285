using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The list demo (--demo lists) over a dark backdrop, places in window pixels from the top-left corner. Left (x 40 to
/// 440, y 40 to 680): a vertical linear view of 100,000 rows 40 high, even rows red and odd rows blue, each labelled
/// with its index; right of it (x 460 to 600, y 40 to 100) the "Jump" button that brings row 50,000 to the top. Top
/// right (x 620 to 1240, y 40 to 260): a snapping carousel of 200 × 200 pages. Below it a grid (x 620 to 1000, y 300
/// to 680) and a foldable tree (x 1020 to 1240, y 300 to 680) of rows 36 high: top-level rows yellow, their children
/// green, grandchildren teal, each with a fold box at its left (x +4 to +28).
/// </summary>
internal static class ListsDemo
{
    public const int RowCount = 100_000;
    public const int JumpTarget = 50_000;
    public static readonly Color32 Backdrop = new(40, 40, 48);
    public static readonly Color32 EvenRow = new(200, 70, 70);
    public static readonly Color32 OddRow = new(70, 90, 200);
    public static readonly Color32[] TreeDepths = [new(230, 180, 40), new(60, 160, 60), new(40, 160, 160)];

    public static void Show()
    {
        var canvasObject = new GameObject("Lists demo");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<GraphicRaycaster>();
        DemoCells.Cell<Image>(canvasObject, "Backdrop", 0, 0, 1280, 720).Color = Backdrop;

        LinearView rows = Rows(canvasObject);
        Image jump = DemoCells.Cell<Image>(canvasObject, "Jump", 460, 40, 140, 60);
        Label(jump.GameObject, "Jump", TextAnchor.MiddleCenter);
        var button = jump.GameObject.AddComponent<Button>();
        button.UsesColorTint = false;
        jump.Color = new Color32(90, 90, 90); // after the button, which tints its graphic as it starts

        Carousel(canvasObject);
        Grid(canvasObject);
        LightTreeView tree = Tree(canvasObject);

        var reporter = canvasObject.AddComponent<ListsDemoReporter>();
        reporter.Rows = rows;
        reporter.Tree = tree;
        button.Clicked += () =>
        {
            rows.JumpToIndex(JumpTarget);
            reporter.ReportJump();
        };
    }

    private static LinearView Rows(GameObject canvas)
    {
        LinearView rows = Viewport<LinearView>(canvas, "Rows", 40, 40, 400, 640, vertical: true);
        rows.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
        rows.layoutType = LinearView.LayoutTypeEnum.ExpandSize;
        var spare = new Stack<GameObject>();
        rows.CellCountDel = () => RowCount;
        rows.GetCellSizeDel = _ => new Vector2(400f, 40f);
        rows.GetCellDel = index =>
        {
            GameObject row = spare.Count > 0 ? spare.Pop() : NewRow();
            row.SetActive(true);
            row.GetComponent<Image>()!.Color = index % 2 == 0 ? EvenRow : OddRow;
            row.GetComponentInChildren<Text>()!.Value = "Row " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return row;
        };
        rows.RecycleCellDel = (_, row, _) => spare.Push(row);
        rows.Reload();
        return rows;

        static GameObject NewRow()
        {
            var row = new GameObject("Row");
            row.AddComponent<UITransform>();
            row.AddComponent<Image>();
            Label(row, string.Empty, TextAnchor.MiddleLeft).UITransform.OffsetMin = new Vector2(12f, 0f);
            return row;
        }
    }

    private static void Carousel(GameObject canvas)
    {
        PageView pages = Viewport<PageView>(canvas, "Carousel", 620, 40, 620, 220, vertical: false);
        pages.pageSize = new Vector2(200f, 200f);
        pages.spacing = 20f;
        pages.snapping = true;
        pages.snapSpeed = 6f;
        pages.CellCountDel = () => 12;
        GameObject template = BlockTemplate("Page");
        pages.GetCellDel = index => Block(template, index, Hue(index, 12));
        pages.Reload();
    }

    private static void Grid(GameObject canvas)
    {
        GridView grid = Viewport<GridView>(canvas, "Grid", 620, 300, 380, 380, vertical: true);
        grid.scrollDirection = GridView.ScrollDirectionEnum.Vertical;
        grid.arrangeType = GridView.ArrangeTypeEnum.ExpandCount;
        grid.cellSize = new Vector2(110f, 60f);
        grid.spacing = new Vector2(15f, 10f);
        grid.snapping = true;
        grid.CellCountDel = () => 60;
        GameObject template = BlockTemplate("Grid cell");
        grid.GetCellDel = index => Block(template, index, Hue(index, 20));
        grid.Reload();
    }

    private static LightTreeView Tree(GameObject canvas)
    {
        LinearView list = Viewport<LinearView>(canvas, "Tree", 1020, 300, 220, 380, vertical: true);
        list.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
        list.layoutType = LinearView.LayoutTypeEnum.ExpandSize;
        var tree = canvas.AddComponent<LightTreeView>();
        tree.listView = list;
        tree.treeNode = TreeRow();
        tree.height = 36;
        (string Name, int Depth)[] items =
        [
            ("Fruits", 0), ("Apple", 1), ("Pear", 1), ("Plum", 1), ("Tools", 0), ("Hammer", 1), ("Saw", 1),
            ("Colours", 0), ("Red", 1), ("Green", 1), ("Lime", 2),
        ];
        tree.Data = [.. items.Select(item => new LightTreeData { Name = item.Name, Depth = item.Depth })];

        // Rows coloured by depth, over the tree's own binding.
        ListView.GetCellDelegate bind = list.GetCellDel!;
        list.GetCellDel = index =>
        {
            GameObject? row = bind(index);
            if (row?.GetComponent<Image>() is { } background)
            {
                background.Color = TreeDepths[Math.Min(tree.Data[tree.VisibleIndices[index]].Depth, TreeDepths.Length - 1)];
            }

            return row;
        };
        return tree;
    }

    // The tree's row template: background, then the indented part with the fold box (its bar turns when folded) and the name.
    private static GameObject TreeRow()
    {
        var row = new GameObject("Tree row");
        row.AddComponent<UITransform>();
        row.AddComponent<Image>();
        var node = row.AddComponent<LightTreeNode>();
        node.indent = 20f;
        var indented = new GameObject("Indented");
        indented.SetParent(row);
        node.root = indented.AddComponent<UITransform>();
        node.root.AnchorMin = Vector2.Zero;
        node.root.AnchorMax = new Vector2(0f, 1f);
        node.root.Pivot = Vector2.Zero;
        node.root.SizeDelta = new Vector2(200f, 0f);
        Image box = DemoCells.Cell<Image>(indented, "Fold", 4, 6, 24, 24);
        node.toggle = box.GameObject.AddComponent<Toggle>();
        node.toggle.UsesColorTint = false;
        box.Color = new Color32(30, 30, 30);
        Image bar = DemoCells.Cell<Image>(box.GameObject, "Bar", 4, 10, 16, 4);
        bar.RaycastTarget = false;
        bar.Color = new Color32(230, 230, 230);
        bar.UITransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.UITransform.AnchoredPosition = new Vector2(12f, -12f);
        node.arrow = bar.UITransform;
        node.nodeIcon = DemoCells.Cell<Image>(indented, "Icon", 32, 10, 16, 16);
        Text name = Label(indented, string.Empty, TextAnchor.MiddleLeft);
        name.UITransform.OffsetMin = new Vector2(34f, 0f);
        node.nodeName = name;
        return row;
    }

    // Pool templates stay outside every canvas, so they are never drawn.
    private static GameObject BlockTemplate(string name)
    {
        var block = new GameObject(name);
        block.AddComponent<UITransform>();
        block.AddComponent<Image>();
        Label(block, string.Empty, TextAnchor.MiddleCenter);
        return block;
    }

    // Cells without a recycle delegate go back to the scene-object pool they came from.
    private static GameObject Block(GameObject template, int index, Color32 color)
    {
        GameObject block = GameObjectPool.Spawn(template);
        block.GetComponent<Image>()!.Color = color;
        block.GetComponentInChildren<Text>()!.Value = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return block;
    }

    private static Color32 Hue(int index, int steps)
    {
        float h = index % steps / (float)steps * 6f;
        float x = 1f - MathF.Abs((h % 2f) - 1f);
        (float r, float g, float b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color32((byte)(60 + (r * 160)), (byte)(60 + (g * 160)), (byte)(60 + (b * 160)));
    }

    // A clipped viewport with its content and scroll view, and the list view of type T on it.
    private static T Viewport<T>(GameObject canvas, string name, int x, int y, int width, int height, bool vertical)
        where T : ListView, new()
    {
        Image view = DemoCells.Cell<Image>(canvas, name, x, y, width, height);
        view.Color = new Color32(24, 24, 28);
        view.GameObject.AddComponent<RectMask>();
        var content = new GameObject(name + " content");
        content.SetParent(view.GameObject);
        var contentRect = content.AddComponent<UITransform>();
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Content = contentRect;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        return view.GameObject.AddComponent<T>();
    }

    private static Text Label(GameObject parent, string value, TextAnchor alignment)
    {
        var label = new GameObject("Label");
        label.SetParent(parent);
        var rect = label.AddComponent<UITransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Color = Color32.White;
        text.RaycastTarget = false;
        return text;
    }
}
