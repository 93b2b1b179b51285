/*
 * Checks how pointer events are handed from a covering object to the one beneath it, and which
 * object takes an event when listeners, triggers and parents compete. Each test stacks images on
 * the base class's canvas, where a later sibling lies on top, then clicks through the scripted
 * mouse. Results are read from component events and, where the target or order matters, from the
 * shared hub, which reports the target with the data. The hub is reset after each test so that no
 * subscription carries over.
 */
using System.Numerics;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public class PassEventTests : WidgetTestBase
{
    private protected override void AfterPlayerDisposed() => InputModuleEvents.ResetForTests();

    [Fact]
    public void OnePressThroughAnOverlayClicksTheButtonBelowOnceWithTheOverlaysEventData()
    {
        Image buttonImage = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "button");
        int clicks = 0;
        buttonImage.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        Image toggleImage = Add<Image>(canvas.GameObject, 200f, 0f, 100f, 100f, "toggle");
        var toggle = toggleImage.GameObject.AddComponent<Toggle>();
        // Added last and 400 wide, the overlay covers both the button and the toggle, so the
        // clicks at x = 50 and x = 250 hit it first.
        Image overlay = Add<Image>(canvas.GameObject, 0f, 0f, 400f, 100f, "overlay");
        overlay.GameObject.AddComponent<PassPointerClickEvent>();
        PointerEventData? overlayData = null;
        overlay.GameObject.AddComponent<EventPointerListener>().PointerClickEvent += data => overlayData = data;
        var reported = new List<(GameObject? Target, BaseEventData Data)>();
        InputModuleEvents.Instance.PointerClickEvent += (target, data) => reported.Add((target, data));
        // Submits go into the same list as clicks, so the exact sequence below also proves that an
        // object handling clicks is not sent a submit as well.
        InputModuleEvents.Instance.SubmitEvent += (target, data) => reported.Add((target, data));

        Click(50f, 50f);
        Click(250f, 50f);

        Assert.Equal(1, clicks);
        Assert.True(toggle.IsOn);
        Assert.NotNull(overlayData);
        Assert.Contains(reported, entry => entry.Target == buttonImage.GameObject);
        // The object below gets the very event data instance the overlay received, not a copy, so
        // a handler that changes it affects both.
        Assert.Same(reported.First(entry => entry.Target == buttonImage.GameObject).Data, reported.First(entry => entry.Target == overlay.GameObject).Data);
        // Per press: the passed click inside the overlay's own handling, then the overlay's two click handlers.
        Assert.Equal([buttonImage.GameObject, overlay.GameObject, overlay.GameObject, toggleImage.GameObject, overlay.GameObject, overlay.GameObject],
            reported.Select(entry => entry.Target));
    }

    [Fact]
    public void AClickIsPassedAsSubmitOnlyWhereTheObjectBelowHandlesNoClick()
    {
        Image below = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "below");
        // This object handles submit but has no click handler, so the click passed down reaches it
        // as one submit.
        var listener = below.GameObject.AddComponent<EventSelectListener>();
        int submits = 0;
        listener.SubmitEvent += _ => submits++;
        Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "overlay").GameObject.AddComponent<PassPointerClickEvent>();

        Click(50f, 50f);

        Assert.Equal(1, submits);
    }

    [Fact]
    public void NothingIsPassedWithoutAnotherHitOrToAHandlerOnTheParentOfTheObjectBelow()
    {
        Image parent = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "parent");
        int clicks = 0;
        parent.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        // The child has no handler and lies between the overlay and the parent's button. The
        // passed click is offered to the child alone and does not climb to its parent, so the
        // button's count stays 0, unlike a normal click, which does climb.
        Image child = Add<Image>(parent.GameObject, 0f, 0f, 50f, 50f, "child");
        Image overlay = Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "overlay");
        overlay.GameObject.AddComponent<PassPointerClickEvent>();
        var downs = new List<GameObject?>();
        InputModuleEvents.Instance.PointerDownEvent += (target, _) => downs.Add(target);
        Image lone = Add<Image>(canvas.GameObject, 300f, 300f, 50f, 50f, "lone");
        lone.GameObject.AddComponent<PassPointerDownEvent>();

        Click(25f, 25f);
        Click(325f, 325f);

        Assert.Equal(0, clicks);
        // The lone image's own handler reports the press once; with nothing else under the
        // pointer, no second target follows.
        Assert.Equal([lone.GameObject], downs);
        // No object lies at (900, 900), so the direct call finds no hit and returns false.
        Assert.False(PassEvent.PassEventDown(new PointerEventData(system) { Position = new Vector2(900f, 900f) }, ExecuteEvents.PointerDownHandler));
        Assert.True(child.IsAlive);
    }

    [Fact]
    public void StackedPassThroughObjectsPassEachEventOnce()
    {
        Image below = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "below");
        int downs = 0;
        below.GameObject.AddComponent<EventPointerListener>().PointerDownEvent += _ => downs++;
        Image middle = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "middle");
        middle.GameObject.AddComponent<PassPointerDownEvent>();
        int middleDowns = 0;
        middle.GameObject.AddComponent<EventPointerListener>().PointerDownEvent += _ => middleDowns++;
        // The top object passes the press to the middle one. The middle one also has a pass
        // component, but it does not pass on an event that is itself being passed, so its listener
        // counts 1 and the lowest object 0.
        Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "top").GameObject.AddComponent<PassPointerDownEvent>();

        Click(50f, 50f);

        Assert.Equal(1, middleDowns);
        Assert.Equal(0, downs);
    }

    [Fact]
    public void EventTriggerListenerTakesClicksFromItsEntriesButLeavesScrollToThem()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "trigger");
        var trigger = image.GameObject.AddComponent<EventTriggerListener>();
        var calls = new List<string>();
        foreach (EventTriggerType kind in new[] { EventTriggerType.PointerClick, EventTriggerType.Scroll })
        {
            var entry = new EventTriggerEntry { EventId = kind };
            entry.Callback.AddListener(_ => calls.Add("entry " + kind));
            trigger.Triggers.Add(entry);
        }

        // With the component's own click event in use, the click entry is not called, although it
        // is registered; the scroll entry still is.
        trigger.PointerClickEvent += _ => calls.Add("listener click");
        Click(50f, 50f);
        // The pointer still rests at (50, 50) after the click, so the scroll lands on the same
        // image.
        input.Scroll(new Vector2(0f, 1f));
        Step();

        Assert.Equal(["listener click", "entry Scroll"], calls);
    }

    [Fact]
    public void AListenerWithoutSubscribersStillTakesItsKindsFromTheAncestors()
    {
        Image parent = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "parent");
        int clicks = 0;
        parent.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        Image child = Add<Image>(parent.GameObject, 0f, 0f, 100f, 100f, "child");
        // A scroll listener handles no clicks, so the first click climbs to the parent's button
        // and counts 1.
        child.GameObject.AddComponent<EventScrollListener>();
        Click(50f, 50f);
        Assert.Equal(1, clicks);

        // Having the click handler is enough to stop the climb: even with no subscriber the child
        // takes the second click, and the count stays at 1.
        child.GameObject.AddComponent<EventPointerListener>();
        Click(50f, 50f);
        Assert.Equal(1, clicks);
    }
}
