using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>One item of a <see cref="LightTreeView"/>'s pre-order listing.</summary>
public class LightTreeData
{
    /// <summary>Nesting level: 0 at the top, at most one more than the item before.</summary>
    public int Depth { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>The row's icon; none hides the icon.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>True while the item's descendants are hidden.</summary>
    public bool IsFold { get; set; }

    /// <summary>Written by the tree view on every refresh.</summary>
    public bool HasChildren { get; set; }
}
