namespace QuorinEngine.UI;

/// <summary>
/// Something with sizes for layout: minimum, preferred and flexible (a share of the space left), per axis. The
/// inputs are calculated, children first, before they are read. A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Order among several elements on one object: the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
