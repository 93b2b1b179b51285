using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>Places the cells of the demo screens.</summary>
internal static class DemoCells
{
    /// <summary>A child placed by its top-left corner relative to its parent's, in window pixels (y down).</summary>
    public static T Cell<T>(GameObject parent, string name, int x, int y, int width, int height)
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        var rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }
}
