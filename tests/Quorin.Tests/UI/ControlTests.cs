/*
 * Tests the button, toggle and slider through simulated mouse and key input as well as through
 * their properties. The canvas, input and event system come from the base class. Input is set
 * first and takes effect in the next Step, so a test moves the pointer, steps, and then looks at
 * the control's state, events and graphic.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class ControlTests : PointerTestBase
{
    [Fact]
    public void SelectableGoesThroughItsStatesTintingItsGraphicAndReportingEachChange()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        var button = image.GameObject.AddComponent<Button>();
        var states = new List<SelectionState>();
        button.StateChanged += states.Add;
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        input.PressMouse(0);
        Step();
        Assert.Equal(button.Colors.Pressed, image.Color);
        // The pointer is still over the button, so it goes back to Highlighted although it is now
        // selected. Selected shows once the pointer has left.
        input.ReleaseMouse(0);
        Step();
        input.MoveMouse(new Vector2(500f, 500f));
        Step();
        // Takes effect at once, with no Step: the state is reported, the graphic tinted and the
        // selection dropped.
        button.Interactable = false;

        Assert.Equal(
            [SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Selected, SelectionState.Disabled],
            states);
        Assert.Equal(button.Colors.Disabled, image.Color);
        Assert.Null(system.CurrentSelected);
    }

    [Fact]
    public void ButtonClicksOnlyWhileInteractableAndOnSubmit()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        Click();
        input.Tap(KeyCode.Enter); // the clicked button is selected
        Step();
        // The group makes the button below it non-interactable, so the third attempt does not
        // count: one click and one Enter give 2.
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ToggleNotifiesOnlyOnRealChangesAndGroupsKeepOneOn()
    {
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        Toggle first = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "first").GameObject.AddComponent<Toggle>();
        Toggle second = UITestScene.Add<Image>(canvas.GameObject, 60f, 0f, 50f, 50f, "second").GameObject.AddComponent<Toggle>();
        Image check = UITestScene.Add<Image>(first.GameObject, 0f, 0f, 10f, 10f, "check");
        first.Checkmark = check;
        var changes = new List<string>();
        first.ValueChanged += on => changes.Add("first " + on);
        second.ValueChanged += on => changes.Add("second " + on);
        first.Group = group;
        second.Group = group;

        first.IsOn = true;
        first.IsOn = true;
        // Switching second on makes the group switch first off, and first reports that before
        // second reports its own change. Setting first on twice gave a single entry.
        second.IsOn = true;
        second.SetIsOnWithoutNotify(false);
        // The two silent calls hand the on state back to first without adding entries.
        first.SetIsOnWithoutNotify(true);
        input.MoveMouse(new Vector2(25f, 25f));
        Step();
        Click(); // the only one on cannot be clicked off

        Assert.Equal(["first True", "first False", "second True"], changes);
        Assert.True(first.IsOn);
        Assert.True(check.Enabled);
        Assert.Equal([first], group.ActiveToggles);
    }

    [Fact]
    public void SliderClampsNotifiesAndFillsItsBar()
    {
        Image back = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 200f, 20f);
        Image fill = UITestScene.Add<Image>(back.GameObject, 0f, 0f, 0f, 0f, "fill");
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.UITransform;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        slider.Value = 4f;
        slider.Value = 4f;
        // Clamped to the maximum, so the event carries 10 and not 40. The repeated 4 raised no
        // event, and the silent 5 below raises none either.
        slider.Value = 40f;
        slider.SetValueWithoutNotify(5f);
        Step();

        Assert.Equal([4f, 10f], values);
        Assert.Equal(0.5f, slider.NormalizedValue);
        // A value of 5 out of 10 fills half of the bar's 200 units, and the Step has rebuilt the
        // fill's mesh to that width.
        Assert.Equal(100f, fill.UITransform.Size.X);
        Assert.Equal(100f, fill.Mesh.Vertices[2].Position.X);

        input.MoveMouse(new Vector2(150f, 10f));
        input.PressMouse(0);
        Step();
        // The press at x = 150 on a bar of 200 gives 0.75 of the range up to 10.
        Assert.Equal(7.5f, slider.Value, 3);
    }

    /// <summary>
    /// Clicks where the pointer already is. Press and release get a Step each, so that the control
    /// sees them in separate frames.
    /// </summary>
    private void Click()
    {
        input.PressMouse(0);
        Step();
        input.ReleaseMouse(0);
        Step();
    }
}
