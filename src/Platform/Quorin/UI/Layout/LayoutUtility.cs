namespace QuorinEngine.UI;

/// <summary>The layout sizes of a rectangle from its object's layout elements: per axis (0 horizontal, 1 vertical), the highest priority with an opinion wins.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(UITransform rect, int axis) => Get(rect, axis, Kind.Min, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(UITransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect, axis, Kind.Preferred, 0f));

    public static float GetFlexibleSize(UITransform rect, int axis) => Get(rect, axis, Kind.Flexible, 0f);

    /// <summary>Whether a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IsIgnored(UITransform rect) => rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Get(UITransform rect, int axis, Kind kind, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float result = fallback;
        int bestPriority = int.MinValue;
        foreach (Component component in rect.GameObject.Components)
        {
            if (component is not ILayoutElement element || component is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            float value = (kind, axis) switch
            {
                (Kind.Min, 0) => element.MinWidth,
                (Kind.Min, _) => element.MinHeight,
                (Kind.Preferred, 0) => element.PreferredWidth,
                (Kind.Preferred, _) => element.PreferredHeight,
                (Kind.Flexible, 0) => element.FlexibleWidth,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > bestPriority)
            {
                result = value;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority)
            {
                result = MathF.Max(result, value);
            }
        }

        return result;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
