using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>A started player with scripted input, a canvas with its raycaster and an event system with the pointer module.</summary>
public abstract class WidgetTestBase : EnginePlayerTest
{
    private protected readonly ScriptedInputSource input = new();
    private protected readonly Canvas canvas;
    private protected readonly EventSystem system;

    protected WidgetTestBase()
    {
        Player.InputSource = input;
        canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var systemObject = new GameObject("events");
        system = systemObject.AddComponent<EventSystem>();
        systemObject.AddComponent<PointerInputModule>();
    }

    /// <summary>A component on a new child, placed by its bottom-left corner in a bottom-left anchored layout.</summary>
    private protected static T Add<T>(GameObject parent, float x, float y, float width, float height, string name = "node")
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

    /// <summary>Moves the mouse to the point, then presses and releases its left button over two frames.</summary>
    private protected void Click(float x, float y)
    {
        input.MoveMouse(new Vector2(x, y));
        Step();
        input.PressMouse(0);
        Step();
        input.ReleaseMouse(0);
        Step();
    }
}
