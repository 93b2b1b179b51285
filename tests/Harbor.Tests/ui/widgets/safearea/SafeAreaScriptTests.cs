/*
 * Runs the SafeAreaDetector bindings from Lua: reading the rectangle, setting and clearing
 * overrides, and listening for changes. The C# side changes the resolution and steps a frame
 * between scripts, and Lua globals carry the count and the listener from one script to the next.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class SafeAreaScriptTests : FrameworkPlayerTest
{
    private readonly LuaEnv env = new();

    public SafeAreaScriptTests()
    {
        FrameworkBindings.Register(env);
        Screen.SetResolution(1000, 500, false);
        SystemInfo.DeviceModel = "Pixel 9";
        // Lets the size change above pass before a script listens; otherwise it could be counted
        // in heard.
        Step();
    }

    [Fact]
    public void ScriptsReadTheRectangleSetAndClearOverridesAndHearChanges()
    {
        // The JSON override replaces the earlier numeric one instead of adding to it: x returns to
        // 0 and Right 0.5 leaves a width of 500.
        env.DoString(
            "local full = SafeAreaDetector.SafeArea\n" +
            "assert(full.x == 0 and full.y == 0 and full.width == 1000 and full.height == 500, full.width)\n" +
            "SafeAreaDetector.SetCustomConfig(0.1, 0, 0, 0)\n" +
            "assert(SafeAreaDetector.GetCustomSafeArea().x == 100)\n" +
            "SafeAreaDetector.SetCustomConfig('{\"Config\":[{\"Device\":\"Pixel 9\",\"Right\":0.5}]}')\n" +
            "local narrowed = SafeAreaDetector.GetCustomSafeArea()\n" +
            "assert(narrowed.x == 0 and narrowed.width == 500, narrowed.width)\n" +
            "SafeAreaDetector.ClearCustomConfig()\n" +
            "assert(SafeAreaDetector.GetSimulatorSafeArea().width == 1000)\n" +
            "heard = 0\n" +
            "listener = SafeAreaDetector.ListenChanged(function() heard = heard + 1 end)");

        Screen.SetResolution(800, 400, false);
        Step();
        env.DoString("assert(heard == 1, heard) SafeAreaDetector.UnlistenChanged(listener)");
        Screen.SetResolution(1000, 500, false);
        Step();

        env.DoString("assert(heard == 1, heard)");
    }

    private protected override void AfterPlayerDisposed()
    {
        // The Lua environment outlives the player, so callbacks it registered are still valid
        // while the player shuts down.
        env.Dispose();
        base.AfterPlayerDisposed();
    }
}
