/*
 * Checks that InputModuleEvents reports pointer and select events to global listeners after the
 * toolkit has handled them. The constructor subscribes to the shared hub and writes what it hears
 * into one list, so a test can compare the order of reports with the handlers' own effects. The
 * hub is static, so it is reset once the player is disposed.
 */
using QuorinEngine;
using QuorinEngine.UI;
using Harbor.Quorin.UI;

namespace Harbor.Quorin.Tests;

public class InputModuleEventsTests : WidgetTestBase
{
    private readonly List<string> heard = [];

    public InputModuleEventsTests()
    {
        InputModuleEvents hub = InputModuleEvents.Instance;
        hub.PointerEnterEvent += (target, _) => heard.Add("enter " + target?.Name);
        hub.PointerDownEvent += (target, _) => heard.Add("down " + target?.Name);
        hub.PointerUpEvent += (target, _) => heard.Add("up " + target?.Name);
        // The type check adds "True" to the entry, showing that the event data is passed on as
        // pointer data.
        hub.PointerClickEvent += (target, data) => heard.Add("click " + target?.Name + " " + (data is PointerEventData));
        hub.SelectEvent += (target, _) => heard.Add("select " + target?.Name);
    }

    /// <summary>
    /// Without this, the listeners added in the constructor would stay on the static hub into the
    /// next test.
    /// </summary>
    private protected override void AfterPlayerDisposed() => InputModuleEvents.ResetForTests();

    [Fact]
    public void EachKindIsReportedAfterTheToolkitsHandlingOncePerHandlingComponent()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "button");
        var button = image.GameObject.AddComponent<Button>();
        // A second component that handles the same events, which is why each report appears twice
        // while the button's own handler runs once.
        image.GameObject.AddComponent<Toggle>();
        int clicks = 0;
        button.Clicked += () =>
        {
            clicks++;
            heard.Add("button ran");
        };

        Click(50f, 50f);

        Assert.Equal(1, clicks);
        Assert.Equal(
            // The first down selects the object: both components hear select before the down is reported.
            ["enter button", "enter button", "select button", "select button", "down button", "down button",
             "up button", "up button", "button ran", "click button True", "click button True"],
            heard);
    }

    [Fact]
    public void AHandlerThatIsNotAComponentIsReportedWithoutTarget()
    {
        ExecuteEvents.PointerClickHandler(new PlainClickHandler(), new PointerEventData(system));

        // The target is null, and a null name adds nothing to the string, which leaves two spaces
        // in a row.
        Assert.Equal(["click  True"], heard);
    }

    [Fact]
    public void NothingIsReportedAfterClearAllAndEventsStillFlow()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "button");
        int clicks = 0;
        image.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        // Removes the listeners only: the button still gets its click, so clicks becomes 1.
        InputModuleEvents.Instance.ClearAll();

        Click(50f, 50f);

        Assert.Equal(1, clicks);
        Assert.Empty(heard);
    }

    [Fact]
    public void ResettingTheToolkitsFunctionsDropsTheHub()
    {
        InputModuleEvents first = InputModuleEvents.Instance;
        ExecuteEvents.ResetHandlers();

        // Asking for the instance creates a new hub. The constructor's listeners are still on the
        // old one, so the click below reaches none of them.
        Assert.NotSame(first, InputModuleEvents.Instance);
        ExecuteEvents.PointerClickHandler(new PlainClickHandler(), new PointerEventData(system));
        Assert.Empty(heard);
    }

    private sealed class PlainClickHandler : IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
        }
    }
}
