using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The sample game's boot scene: the camera with the scripts' post-processor, the event system, the "GameLaunch"
/// object, the expansion-file check with its download panel, and the diagnostics console.
/// </summary>
internal static class BootScene
{
    /// <summary>The boot scene, then a demo screen over it.</summary>
    public static Action BuildWith(Action demo) => () =>
    {
        Build();
        demo();
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<LuaPostProcessor>();
        var events = new GameObject("Event system");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        new GameObject(CheckObb.GameLaunchObjectName).AddComponent<GameLaunch>();
        CheckObb check = new GameObject("CheckObb").AddComponent<CheckObb>();
        CheckObbPanel.Build(check);
        ConsoleScene.Build();
    }
}
