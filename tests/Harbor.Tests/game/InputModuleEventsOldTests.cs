/*
 * Checks that the input relay reports a click before the button handles it, and stops once
 * destroyed.
 */
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class InputModuleEventsOldTests : WidgetTestBase
{
    /// <summary>
    /// The handlers are static, so they are restored after the player has gone.
    /// </summary>
    private protected override void AfterPlayerDisposed() => ExecuteEvents.ResetHandlers();

    [Fact]
    public void ClicksAreReportedWithTheHandlerBeforeTheToolkitsHandlingUntilDestroyed()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "button");
        var button = image.GameObject.AddComponent<Button>();
        var heard = new List<string>();
        button.Clicked += () => heard.Add("button");
        InputModuleEventsOld.Instance.PointerClickEvent += (handler, _) => heard.Add(handler == button ? "relay" : "other");

        Click(50f, 50f);
        InputModuleEventsOld.Destroy();
        Click(50f, 50f);

        // The first click gives "relay" then "button"; the second, after Destroy, gives only
        // "button".
        Assert.Equal(["relay", "button", "button"], heard);
    }
}
