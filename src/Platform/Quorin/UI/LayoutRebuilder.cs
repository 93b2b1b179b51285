namespace QuorinEngine.UI;

/// <summary>
/// Rebuilds layouts: the inputs of every layout element under a root are calculated children first, then the
/// controllers set the rectangles parents first; horizontally, then vertically. Marked rectangles are rebuilt at the
/// player's layout step, once per frame.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<Component> Scratch = [];

    /// <summary>Queues the layout that holds the rectangle (from its top-most layout controller) for this frame's layout step.</summary>
    public static void MarkForRebuild(UITransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        CanvasUpdates.QueueLayout(FindLayoutRoot(rect));
    }

    /// <summary>Rebuilds the layout under the rectangle now.</summary>
    public static void RebuildNow(UITransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        CalculateInputs(rect.GameObject, horizontal: true);
        SetLayouts(rect.GameObject, horizontal: true);
        CalculateInputs(rect.GameObject, horizontal: false);
        SetLayouts(rect.GameObject, horizontal: false);
    }

    /// <summary>The rectangle or its highest ancestor in an unbroken chain of layout controllers.</summary>
    private static UITransform FindLayoutRoot(UITransform rect)
    {
        UITransform root = rect;
        for (GameObject? parent = rect.GameObject.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<ILayoutController>() is null || parent.GetComponent<UITransform>() is not { } parentRect)
            {
                break;
            }

            root = parentRect;
        }

        return root;
    }

    private static void CalculateInputs(GameObject gameObject, bool horizontal)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (GameObject child in gameObject.Children)
        {
            CalculateInputs(child, horizontal);
        }

        foreach (Component component in Components(gameObject))
        {
            if (component is ILayoutElement element && component is not Behaviour { IsActiveAndEnabled: false })
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void SetLayouts(GameObject gameObject, bool horizontal)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in Components(gameObject))
        {
            if (component is ILayoutController controller && component is not Behaviour { IsActiveAndEnabled: false })
            {
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        foreach (GameObject child in gameObject.Children)
        {
            SetLayouts(child, horizontal);
        }
    }

    // A copy, since a controller may add components while it runs.
    private static Component[] Components(GameObject gameObject)
    {
        Scratch.Clear();
        Scratch.AddRange(gameObject.Components);
        return [.. Scratch];
    }
}
