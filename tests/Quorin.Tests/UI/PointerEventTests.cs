/*
 * Checks how pointer input becomes events on UI objects: which objects a raycast finds, and which
 * handlers run in which order. Tests script a mouse or touch and call Step once per frame for the
 * input module to process it. PointerRecorder then holds the events its object received as a list
 * of words, so a whole sequence can be compared at once. ThrowingClick stands beside it in one
 * test to make a handler fail.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class PointerEventTests : PointerTestBase
{
    [Fact]
    public void RaycastAllGivesTheTopMostHitFirstAndSkipsNonTargetsGroupsAndMasks()
    {
        Image back = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "back");
        Image front = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "front");
        Image ghost = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "ghost");
        ghost.RaycastTarget = false;
        Image passThrough = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 50f, 50f, "pass");
        passThrough.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The masked image is 100 x 100 but shows only inside the 10 x 10 mask, so neither point
        // tested below can hit it.
        RectMask mask = UITestScene.Add<RectMask>(canvas.GameObject, 0f, 0f, 10f, 10f, "mask");
        UITestScene.Add<Image>(mask.GameObject, 0f, 0f, 100f, 100f, "masked");
        Step();
        var results = new List<RaycastResult>();

        system.RaycastAll(new PointerEventData(system) { Position = new Vector2(20f, 20f) }, results);

        // The later sibling is drawn on top, so "front" comes before "back" although it was added
        // second.
        Assert.Equal([front.GameObject, back.GameObject], results.Select(result => result.GameObject));
        Assert.Equal(back.GameObject, system.RaycastTop(new Vector2(80f, 80f)).GameObject);
    }

    [Fact]
    public void AClickGoesEnterDownUpClickAndRepeatedClicksCount()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        Click();
        Click();

        // Entering is reported once, as the pointer stays put between the clicks. The second press
        // follows soon enough to count as click 2.
        Assert.Equal(["enter", "down", "potential drag", "up", "click 1", "down", "potential drag", "up", "click 2"], recorder.Events);

        input.MoveMouse(new Vector2(500f, 500f));
        Step();
        Assert.Equal("exit", recorder.Events[^1]);
    }

    [Fact]
    public void PressedObjectGetsTheDownWhileItsParentHandlesTheDrag()
    {
        Image list = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 200f, 200f, "list");
        // The recorder sits on the parent, so it shows what passes the item by. The button takes
        // the press itself, which is why the list records no "down" or "up".
        var dragger = list.GameObject.AddComponent<PointerRecorder>();
        Image item = UITestScene.Add<Image>(list.GameObject, 0f, 0f, 100f, 100f, "item");
        var button = item.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        input.PressMouse(0);
        Step();
        // Moves 30 units with the button held, enough to begin the drag while still over the item.
        input.MoveMouse(new Vector2(50f, 80f));
        Step();
        // The move and the release share a frame and end outside the 100 x 100 item but inside the
        // list. The list gets the drop before the end of the drag, with no second "drag", and the
        // button is not clicked.
        input.MoveMouse(new Vector2(150f, 150f));
        input.ReleaseMouse(0);
        Step();

        Assert.Equal(0, clicks);
        Assert.Equal(["enter", "potential drag", "begin drag", "drag", "drop", "end drag"], dragger.Events);
    }

    [Fact]
    public void TouchesArePointersOfTheirOwnAndEndWithAnExit()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        // Without a mouse only the touch can cause events, so the recorded list belongs to pointer
        // 7 alone.
        input.HasMouse = false;
        input.Touch(new Touch(7, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began));
        Step();
        input.Touch(new Touch(7, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Ended));
        Step();

        Assert.Equal(["enter", "down", "potential drag", "up", "click 1", "exit"], recorder.Events);
        // A finished touch is forgotten by the module, so its id no longer finds a pointer.
        Assert.Null(system.GameObject.GetComponent<PointerInputModule>()!.GetPointer(7));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        // Added before the recorder, so that the exception comes from a handler on the same object
        // as the one that must still run.
        image.GameObject.AddComponent<ThrowingClick>();
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        Click();

        Assert.Contains("click 1", recorder.Events);
        Assert.Contains(Entries, entry => entry.Text.Contains("click failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AReplacedHandlerFunctionReceivesTheEventsOfItsKind()
    {
        Image image = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f);
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        var relayed = new List<string>();
        // Clicks are sent through this function, so replacing it means that OnPointerClick runs
        // only if the new function calls it. This one just notes the click count, and the recorder
        // therefore gets no click.
        ExecuteEvents.PointerClickHandler = (handler, data) => relayed.Add(((PointerEventData)data).ClickCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        Click();

        Assert.Equal(["1"], relayed);
        Assert.DoesNotContain("click 1", recorder.Events);
    }

    /// <summary>
    /// Presses and releases the left button in separate frames, so both changes are seen. The
    /// pointer must already be over the target.
    /// </summary>
    private void Click()
    {
        input.PressMouse(0);
        Step();
        input.ReleaseMouse(0);
        Step();
    }

    /// <summary>
    /// Writes one word per event, in the order received. It implements the drag and drop interfaces
    /// too, so it can also be the target of a drag.
    /// </summary>
    public sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        /// <summary>
        /// The click count is part of the text, which lets a test tell a single click from a
        /// repeated one.
        /// </summary>
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click " + eventData.ClickCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("potential drag");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");

        public void OnDrop(PointerEventData eventData) => Events.Add("drop");
    }

    /// <summary>
    /// Fails on every click with a message that the test looks for in the log.
    /// </summary>
    public sealed class ThrowingClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click failed");
    }
}
