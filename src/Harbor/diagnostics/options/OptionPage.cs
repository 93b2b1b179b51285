using System.Globalization;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The console's option page: one group cell per group of <see cref="OptionManager"/>, each as high as its rows of
/// option views need, in a recycling list. It reads the registry only when refreshed and when cells are made.
/// </summary>
public sealed class OptionPage : Behaviour
{
    private static OptionPage? instance;

    public ListView? listView;

    /// <summary>The template of a group cell: an <see cref="OptionGroup"/> with a grid layout.</summary>
    public GameObject? groupPrefab;

    /// <summary>The scroll view around the list; its width sets the columns.</summary>
    public ScrollView? scroll;

    [NonSerialized]
    private List<float>? heights;
    [NonSerialized]
    private bool started;

    /// <summary>The page of the loaded scenes: the cached one while it lives, else the first active one found.</summary>
    public static OptionPage? Instance
    {
        get
        {
            if (instance is not { IsAlive: true })
            {
                instance = Scenes.FindActiveComponent<OptionPage>();
            }

            return instance;
        }
    }

    /// <summary>Measures every group's height from the cell template's grid and reloads the list.</summary>
    public void Refresh()
    {
        heights ??= [];
        heights.Clear();
        float width = scroll?.GameObject.GetComponent<UITransform>()?.Rect.Width ?? 0f;
        GridLayoutGroup? grid = groupPrefab?.GetComponent<GridLayoutGroup>();
        Vector2 cell = grid?.CellSize ?? Vector2.Zero;
        Vector2 spacing = grid?.Spacing ?? Vector2.Zero;
        float nameHeight = groupPrefab?.GetComponent<OptionGroup>()?.NameHeight ?? 0f;
        int columns = (int)MathF.Floor(width / (cell.X + spacing.X));
        foreach ((string _, List<OptionData> options) in OptionManager.Groups)
        {
            int quotient = columns == 0 ? 0 : (options.Count - 1) / columns;
            int rows = quotient + 1;
            heights.Add(nameHeight + ((cell.Y + spacing.Y) * rows));
        }

        listView?.Reload();
    }

    public Vector2 GetGroupSize(int index) => new(0f, heights is not null && index < heights.Count ? heights[index] : 0f);

    /// <summary>A group cell from the pool showing the index-th group.</summary>
    public GameObject GetGroupCell(int index)
    {
        string name = OptionManager.GroupNameAt(index)
            ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "there exits no key indexed by {0}", index));
        GameObject cell = GameObjectPool.Spawn(groupPrefab ?? throw new InvalidOperationException("The option page has no group template."));
        cell.GetComponent<OptionGroup>()?.Reset(name, OptionManager.Groups[name]);
        return cell;
    }

    public int GetGroupCount() => OptionManager.Groups.Count;

    // Set up when first enabled, so a page added to an inactive object has its fields by then.
    protected override void OnEnabled()
    {
        if (started)
        {
            return;
        }

        started = true;
        Refresh();
        if (listView is not null)
        {
            listView.GetCellSizeDel = GetGroupSize;
            listView.GetCellDel = GetGroupCell;
            listView.CellCountDel = GetGroupCount;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    internal static void ResetForTests() => instance = null;
}
