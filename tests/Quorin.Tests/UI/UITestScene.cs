using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

/// <summary>Builds small UI trees under a root canvas for the UI tests.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(string name = "canvas")
    {
        var gameObject = new GameObject(name);
        return gameObject.AddComponent<Canvas>();
    }

    /// <summary>A component on a new child, placed by its bottom-left corner in a bottom-left anchored layout.</summary>
    public static T Add<T>(GameObject parent, float x, float y, float width, float height, string name = "node")
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        var rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    public static Texture2D Texture(int width, int height) => new("texture", width, height);
}
