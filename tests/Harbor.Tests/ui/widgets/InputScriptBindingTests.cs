/*
 * Drives the UI event classes from Lua and counts what each kind of subscription hears. The
 * constructor registers the bindings, the script subscribes once to the shared hub and once to a
 * listener component that it adds itself, and two clicks show which of them a hub clear reaches.
 * The hub outlives a test, so the teardown resets it as well as disposing the Lua environment.
 */
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class InputScriptBindingTests : WidgetTestBase
{
    private readonly LuaEnv env = new();

    public InputScriptBindingTests() => FrameworkBindings.Register(env);

    private protected override void AfterPlayerDisposed()
    {
        env.Dispose();
        InputModuleEvents.ResetForTests();
    }

    [Fact]
    public void ScriptsHearTheHubAndTheForwardersTheyAddUntilClearAll()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "target");
        env.DoString(
            "Hub, Listened = 0, 0\n" +
            "InputModuleEvents.Instance:PointerClickEvent('+', function(target, data) Hub = Hub + 1 end)\n" +
            "function Attach(obj)\n" +
            "  local listener = EventPointerListener.AddTo(obj)\n" +
            "  listener:PointerClickEvent('+', function(data) Listened = Listened + 1 end)\n" +
            "end");
        env.GetFunction("Attach")!.Invoke(image.GameObject, null);

        Click(50f, 50f);
        env.DoString("assert(Hub == 1 and Listened == 1, Hub .. ' ' .. Listened)");
        // ClearAll drops the hub's subscription but leaves the component's own, so the second
        // click moves Listened to 2 while Hub stays at 1.
        env.DoString("InputModuleEvents.Instance:ClearAll()");
        Click(50f, 50f);

        env.DoString("assert(Hub == 1 and Listened == 2, Hub .. ' ' .. Listened)");
        Assert.NotNull(image.GameObject.GetComponent<EventPointerListener>());
    }
}
