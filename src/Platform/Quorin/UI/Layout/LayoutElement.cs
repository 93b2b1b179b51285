namespace QuorinEngine.UI;

/// <summary>Sizes set by hand for a layout (negative: no opinion), at a high priority; or the object left out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Queues the layout this element is in for rebuilding (after changing its sizes).</summary>
    public void MarkForRebuild()
    {
        if (GameObject.GetComponent<UITransform>() is { } rect)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }
}
