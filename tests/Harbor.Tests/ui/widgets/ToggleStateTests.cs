/*
 * Tests the components that carry a toggle's or button's state over to other objects: activation
 * with or without a fade, interactability, an animator flag and a graphic's colour. Each test
 * wires a driver to its targets, steps once so that the driver starts from the present state, then
 * changes the control and checks the targets. Some checks follow the change with no step between,
 * which pins down that the effect is immediate; others count steps to look inside a running fade.
 */
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public class ToggleStateTests : WidgetTestBase
{
    [Fact]
    public void AFadeOutEndsInactiveAtAlphaZeroAndAFadeInStartsThere()
    {
        (Toggle toggle, ToggleActivator activator) = ToggleWith<ToggleActivator>(on: true);
        (GameObject panel, CanvasGroup group) = Panel();
        activator.actives = [panel];
        activator.transitionMode = ToggleActivator.TransitionModeEnum.Fade;
        Step();

        toggle.IsOn = false;
        // Three steps land inside the fade, with the panel still active and partly transparent;
        // five more carry it past the end, where the panel goes inactive at alpha 0.
        Step(3);
        Assert.True(panel.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Step(5);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        toggle.IsOn = true;
        // The panel must be active from the start of a fade-in, or the fade would not be seen, so
        // this is checked before any step. The alpha then climbs from 0, not from 1.
        Assert.True(panel.ActiveSelf);
        Step();
        Assert.InRange(group.Alpha, 0.1f, 0.2f);
        Step(8);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void OnOffOnWithinOneFadeEndsActiveAtFullAlphaAndNeverInactive()
    {
        (Toggle toggle, ToggleActivator activator) = ToggleWith<ToggleActivator>(on: true);
        (GameObject panel, CanvasGroup group) = Panel();
        activator.actives = [panel];
        activator.transitionMode = ToggleActivator.TransitionModeEnum.Fade;
        Step();

        toggle.IsOn = false;
        Step(2);
        toggle.IsOn = true;
        // Twenty steps outlast a whole fade, so an abandoned fade-out that still ran to its end
        // would deactivate the panel within this loop.
        for (int i = 0; i < 20; i++)
        {
            Step();
            Assert.True(panel.ActiveSelf);
        }

        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void InstantSwitchingCoversEveryArrayAndObjectsWithoutGroupsSwitchAtOnce()
    {
        (Toggle toggle, ToggleActivator activator) = ToggleWith<ToggleActivator>(on: true);
        var both = new GameObject("both");
        var shown = new GameObject("shown when off");
        var faded = new GameObject("no group");
        activator.actives = [both, faded];
        // One object may stand in several arrays. This one is active while on and inactive while
        // off, so the two arrays must not undo each other.
        activator.deactivesOnly = [both];
        activator.deactives = [shown];
        activator.transitionMode = ToggleActivator.TransitionModeEnum.Fade;
        Step();
        // The toggle has not changed yet: the first step alone applies the starting state and
        // hides the object meant for off.
        Assert.False(shown.ActiveSelf);

        toggle.IsOn = false;
        // Fade mode needs a CanvasGroup to work on. These objects have none, so they switch within
        // the assignment itself, with no step between.
        Assert.Equal((false, true, false), (both.ActiveSelf, shown.ActiveSelf, faded.ActiveSelf));
        toggle.IsOn = true;
        Assert.Equal((true, false, true), (both.ActiveSelf, shown.ActiveSelf, faded.ActiveSelf));
    }

    [Fact]
    public void RemovedComponentsStopDrivingTheirObjects()
    {
        (Toggle toggle, ToggleActivator activator) = ToggleWith<ToggleActivator>(on: true);
        var shown = new GameObject("shown");
        activator.actives = [shown];
        var interactable = toggle.GameObject.AddComponent<ToggleInteractable>();
        var other = Add<Button>(canvas.GameObject, 0f, 0f, 10f, 10f, "other");
        interactable.actives = [other];
        Step();

        // Both components are gone before the toggle changes, so the targets keep the state they
        // had while it was on.
        EngineObject.DestroyImmediate(activator);
        EngineObject.DestroyImmediate(interactable);
        toggle.IsOn = false;

        Assert.True(shown.ActiveSelf);
        Assert.True(other.Interactable);
    }

    [Fact]
    public void ToggleAnimatorWaitsForAReadyAnimatorAndSetsTheStateOfThatMoment()
    {
        var animatorObject = new GameObject("animated");
        var animator = animatorObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = "idle" }],
            Parameters = [new("open", AnimatorParameterType.Bool)],
        };
        // The animator sits on an inactive object, so the driver has to hold the change back until
        // the object is active again.
        animatorObject.SetActive(false);
        (Toggle toggle, ToggleAnimator driver) = ToggleWith<ToggleAnimator>(on: false);
        driver.animator = animator;
        driver.boolName = "open";
        Step();

        toggle.IsOn = true;
        Step();
        // The silent write makes the next assignment a real change that notifies again. After the
        // second silent write the last notified value is true but the toggle is off, and the
        // animator must receive the toggle's present value, false, once it is ready.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        animatorObject.SetActive(true);
        Step();
        Assert.False(animator.GetBool("open"));

        toggle.IsOn = true;
        Assert.True(animator.GetBool("open"));
    }

    [Fact]
    public void ToggleColorHidesAClearGraphicWhileOff()
    {
        (Toggle toggle, ToggleColor color) = ToggleWith<ToggleColor>(on: false);
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 10f, 10f, "tint");
        // The graphic's own colour is fully transparent, so while the toggle is off the image is
        // disabled rather than drawn unseen. Turning it on enables it and gives it the toggled
        // colour.
        image.Color = Color.Clear;
        color.graphic = image;
        color.toggledColor = new Color(1f, 0f, 0f);
        color.transitTime = 0f;
        Step();
        Assert.False(image.Enabled);

        toggle.IsOn = true;
        Assert.Equal((true, new Color(1f, 0f, 0f)), (image.Enabled, image.Color));
        toggle.IsOn = false;
        Assert.False(image.Enabled);
    }

    [Fact]
    public void InteractableActivatorFollowsInteractabilityIncludingCanvasGroupsAndStopsARunningFade()
    {
        Button button = Add<Button>(canvas.GameObject, 0f, 0f, 10f, 10f, "button");
        var activator = button.GameObject.AddComponent<InteractableActivator>();
        var hint = new GameObject("hint when locked");
        (GameObject panel, CanvasGroup fade) = Panel();
        activator.targets =
        [
            new InteractableTarget { target = hint, on = InteractableActivator.TargetAction.Disable, off = InteractableActivator.TargetAction.Enable },
            new InteractableTarget { target = panel },
        ];
        CanvasGroup group = button.GameObject.AddComponent<CanvasGroup>();
        Step();
        Assert.Equal((false, true), (hint.ActiveSelf, panel.ActiveSelf));

        group.Interactable = false;
        // The hint has no CanvasGroup and switches at once, as soon as the group locks the button.
        Assert.True(hint.ActiveSelf);
        Step(2);
        // The button is locked before its group is unlocked, so it is not interactable at any
        // moment between the two writes. Only the later write to the button unlocks it, and that
        // must turn the running fade back to full alpha.
        button.Interactable = false;
        group.Interactable = true;
        Step(2);
        button.Interactable = true;
        Step(10);

        Assert.Equal((false, true, 1f), (hint.ActiveSelf, panel.ActiveSelf, fade.Alpha));
    }

    private (Toggle Toggle, T Component) ToggleWith<T>(bool on)
        where T : Behaviour, new()
    {
        Toggle toggle = Add<Toggle>(canvas.GameObject, 0f, 0f, 50f, 50f, "toggle");
        // The state is set before the driver is added, so the driver meets it as a starting state
        // and not as a change.
        toggle.IsOn = on;
        return (toggle, toggle.GameObject.AddComponent<T>());
    }

    private static (GameObject Panel, CanvasGroup Group) Panel()
    {
        var panel = new GameObject("panel");
        return (panel, panel.AddComponent<CanvasGroup>());
    }
}
