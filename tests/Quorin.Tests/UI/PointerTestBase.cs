namespace QuorinEngine.Tests;

/// <summary>A started player with scripted input, a canvas with its raycaster and an event system with the pointer module.</summary>
public abstract class PointerTestBase : PlayerTestBase
{
    private protected readonly ScriptedInputSource input = new();
    private protected readonly UI.Canvas canvas;
    private protected readonly UI.EventSystem system;

    protected PointerTestBase()
    {
        Player.InputSource = input;
        canvas = UITestScene.Canvas();
        canvas.GameObject.AddComponent<UI.GraphicRaycaster>();
        var systemObject = new GameObject("events");
        system = systemObject.AddComponent<UI.EventSystem>();
        systemObject.AddComponent<UI.PointerInputModule>();
    }
}
