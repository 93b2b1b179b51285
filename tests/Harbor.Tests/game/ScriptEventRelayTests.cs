/*
 * Checks the components that pass engine events on to Lua functions or C# listeners: physics
 * contacts, pointer events, animation events and long presses. The constructor registers the relay
 * types with the static ScriptBindings and installs them into a fresh Lua environment, so a test
 * can hand a component to a Lua function through Invoke. Tests then drive physics or simulated
 * input by stepping frames, and read the outcome from C# lists or from assertions run inside Lua.
 */
using System.Numerics;
using Harbor.UI;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Physics;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class ScriptEventRelayTests : WidgetTestBase
{
    private readonly LuaEnv env = new();

    public ScriptEventRelayTests()
    {
        // The bindings are static, so leftovers of an earlier test are cleared first. Types are
        // added before InstallInto, which puts the bindings into this environment.
        ScriptBindings.ResetForTests();
        ScriptBindings.AddType(typeof(Collision2DEventHandler));
        ScriptBindings.AddType(typeof(TriggerEventHandler));
        ScriptBindings.AddType(typeof(EventInfoNotify));
        ScriptBindings.InstallInto(env);
        Time.FixedDeltaTime = 0.02f;
    }

    /// <summary>
    /// Runs once the player is disposed, so the Lua environment stays open while components holding
    /// its functions are still being torn down.
    /// </summary>
    private protected override void AfterPlayerDisposed()
    {
        env.Dispose();
        ScriptBindings.ResetForTests();
    }

    [Fact]
    public void PhysicsRelaysCallTheLuaFunctionsTheyWereGivenAndIgnoreUnsetOnes()
    {
        // The middle callback is given as nil, so a contact that calls it must pass without an
        // error or an entry in Heard.
        env.DoString(
            "Heard = {}\n" +
            "function Setup(relay) relay:Initialize(function(c) Heard[#Heard + 1] = 'enter' end, nil, function(c) Heard[#Heard + 1] = 'exit' end) end\n" +
            "function Count() return #Heard end");
        GameObject mover = Body("mover", -2f);
        GameObject target = Body("target", 2f);
        // At 0.02 s a fixed step, 100 units a second is 2 units a step, so the 4 units between the
        // bodies are covered in two steps and the mover goes on to leave the target.
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(100f, 0f);
        var relay = mover.AddComponent<Collision2DEventHandler>();
        env.GetFunction("Setup")!.Invoke(relay, null);
        var untouched = target.AddComponent<TriggerEventHandler>(); // never initialised: nothing to call
        Assert.NotNull(untouched);

        Step(20);

        // The joined text is also the assertion's message, so a failure shows which events were
        // heard and in what order.
        env.DoString("assert(table.concat(Heard, ',') == 'enter,exit', table.concat(Heard, ','))");
    }

    [Fact]
    public void UIEventHandlerInvokesItsListsWithoutTheEventData()
    {
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "relay");
        var relay = image.GameObject.AddComponent<UIEventHandler>();
        var heard = new List<string>();
        relay.onPointerDown!.AddListener(() => heard.Add("down"));
        relay.onPointerUp!.AddListener(() => heard.Add("up"));
        // A list set to null must be passed over when the pointer comes onto the image; the other
        // two lists still have to fire.
        relay.onPointerEnter = null;

        Click(50f, 50f);

        Assert.Equal(["down", "up"], heard);
    }

    [Fact]
    public void AnimationEventsReachTheReceiverWithTheirArgument()
    {
        var animated = new GameObject("animated");
        var receiver = animated.AddComponent<AnimationEventReceiver>();
        var heard = new List<object>();
        // Only the int and string events get a listener. The float event at 0.75 s still reaches
        // the receiver but adds nothing, so two entries are expected from three events.
        receiver.onAnimationIntEvent.AddListener(value => heard.Add(value));
        receiver.onAnimationStringEvent.AddListener(value => heard.Add(value));
        var animator = animated.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States =
            [
                new AnimatorState
                {
                    Name = "play",
                    Length = 1f,
                    Events = [new(0.25f, "OnAnimationEventInt", 7), new(0.5f, "OnAnimationEventString", "half"), new(0.75f, "OnAnimationEventFloat")],
                },
            ],
        };

        Step(60);

        Assert.Equal([7, "half"], heard);
    }

    /// <summary>
    /// The hold must be longer than the limit, not equal to it, and the pointer must be released
    /// less than 5 px from where it was pressed: 4 px passes, 5 px does not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 4f, false)] // held exactly LongTouchTime
    [InlineData(1.25f, 4f, true)]
    [InlineData(1.25f, 5f, false)] // released 5 px away
    public void ALongPressIsReportedOnReleaseWhenHeldLongerAndCloseEnough(float seconds, float away, bool reported)
    {
        var notify = new GameObject("notify").AddComponent<EventInfoNotify>();
        Image image = Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "pressed");
        image.GameObject.AddComponent<Button>();
        var presses = new List<(Vector2, GameObject?)>();
        var longPresses = new List<(Vector2, GameObject?)>();
        notify.TouchScreenEvent += (pos, selected) => presses.Add((pos, selected));
        notify.LongTouchScreenEvent += (pos, selected) => longPresses.Add((pos, selected));
        input.MoveMouse(new Vector2(50f, 50f));
        Step();
        // Quarter-second frames add up exactly: the press frame, the held frames (the last one moved), the release.
        input.PressMouse(0);
        Step(1, 0.25f);
        // For 1.25 s this gives 5 frames: 4 held in place and 1 after the move, between the press
        // frame and the release frame. For 1.0 s it gives 3 and 1, which is exactly the limit.
        int frames = (int)MathF.Round(seconds / 0.25f);
        Step(frames - 1, 0.25f);
        input.MoveMouse(new Vector2(50f, 50f + away));
        Step(1, 0.25f);
        input.ReleaseMouse(0);
        Step(1, 0.25f);

        // The ordinary press is reported once in all three cases, whether or not a long press
        // follows.
        Assert.Single(presses);
        // The position reported is that of the press: in the reported case the pointer is let go
        // at (50, 54), yet (50, 50) is expected.
        Assert.Equal(reported ? [(new Vector2(50f, 50f), image.GameObject)] : [], longPresses);
    }

    [Fact]
    public void ScriptsHearLongPressesWithThePositionAsATable()
    {
        // Lua subscribes to the C# event by calling it as a method with '+' and the handler. The
        // handler keeps the position in the global Pressed, which stays nil if no event arrives.
        env.DoString("function Watch(notify) notify:LongTouchScreenEvent('+', function(pos, selected) Pressed = pos.x .. ',' .. pos.y end) end");
        var notify = EventInfoNotify.AddTo(new GameObject("notify"));
        env.GetFunction("Watch")!.Invoke(notify, null);
        input.MoveMouse(new Vector2(30f, 40f));
        Step();
        input.PressMouse(0);
        Step(1, 0.25f);
        // Five held frames of 0.25 s make 1.25 s, past the 1.0 s that is not yet enough.
        Step(5, 0.25f);
        input.ReleaseMouse(0);
        Step();

        // The coordinates arrive as Lua floats, so joining them to text gives 30.0 and not 30.
        env.DoString("assert(Pressed == '30.0,40.0', tostring(Pressed))");
    }

    /// <summary>
    /// The first two names are left out and the rest joined with slashes: Root and Canvas go,
    /// leaving Panel/Button. With two names or fewer nothing is left, which gives an empty string,
    /// while a null object gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Root", "Canvas", "Panel", "Button" }, "Panel/Button")]
    [InlineData(new[] { "Root", "Panel" }, "")]
    [InlineData(new[] { "Root" }, "")] // no parent: the empty string
    public void HierarchyPathsDropTheRootAndItsChild(string[] names, string expected)
    {
        GameObject? parent = null;
        GameObject last = null!;
        // Each object becomes the parent of the next, so the array reads from the root down and
        // `last` ends as the deepest one. The first gets a null parent.
        foreach (string name in names)
        {
            last = new GameObject(name);
            last.SetParent(parent);
            parent = last;
        }

        Assert.Equal(expected, EventInfoNotify.GetHierarchyPath(last));
        Assert.Null(EventInfoNotify.GetHierarchyPath(null));
    }

    /// <summary>
    /// Makes a box body on the x axis. Gravity is off, so a body moves along x only by the velocity
    /// a test gives it.
    /// </summary>
    private static GameObject Body(string name, float x)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        gameObject.AddComponent<BoxCollider2D>();
        gameObject.AddComponent<Rigidbody2D>().UseGravity = false;
        return gameObject;
    }
}
