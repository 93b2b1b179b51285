/*
 * Drives an Animator frame by frame and checks its parameters, transitions, state callbacks, clip
 * events and Play. Make builds the animator with a fixed set of four parameters. Step then runs
 * player frames, the first of which initialises the animator and enters the first state listed.
 * Recorder behaviours and EventRaised handlers write to the shared calls list, whose order is what
 * several tests compare.
 */
using QuorinEngine.Animation;

namespace QuorinEngine.Tests;

public sealed class AnimatorTests : PlayerTestBase
{
    private const float Delta = 0.25f;
    private readonly List<string> calls = [];

    /// <summary>
    /// The 32-bit hash is read as a signed int, so ids can be negative: "a" hashes to 0xE40C292C,
    /// which is -468965076.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("Speed", 174817312)]
    public void NamesBecomeIdsByTheirFnv1aHash(string name, int id) => Assert.Equal(id, Animator.StringToHash(name));

    [Fact]
    public void ParametersAreSetAndReadByIdOnlyWhenDeclaredWithThatKind()
    {
        Animator animator = Make(new AnimatorState { Name = "Idle" });
        Assert.False(animator.IsInitialized);
        animator.SetFloat("speed", 3f); // not yet initialised: ignored
        Step();
        Assert.True(animator.IsInitialized);

        animator.SetFloat("speed", 2.5f);
        animator.SetInteger(Animator.StringToHash("count"), 4);
        animator.SetBool("grounded", true);
        // Setting a trigger outside any transition leaves it set until something consumes or
        // resets it.
        animator.SetTrigger("jump");
        animator.SetInteger("speed", 9);  // wrong kind
        animator.SetFloat("unknown", 1f);

        Assert.Equal((2.5f, 4, true, true, 0f), (animator.GetFloat("speed"), animator.GetInteger("count"), animator.GetBool("grounded"),
            animator.IsTriggerSet(Animator.StringToHash("jump")), animator.GetFloat("unknown")));
        // Reading a float parameter as an integer gives 0, and the refused SetInteger above left
        // its 2.5 untouched.
        Assert.Equal(0, animator.GetInteger("speed"));
        animator.ResetTrigger("jump");
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("jump")));
    }

    [Fact]
    public void StateBehavioursAreCalledOnEntryEachFrameAndOnExitWithTheStateInformation()
    {
        var idle = new AnimatorState
        {
            Name = "Idle", Length = 1f, Loop = true, Behaviours = [new Recorder("idle", calls)],
            Transitions = [new AnimatorTransition { Destination = "Jump", Conditions = [new AnimatorCondition("jump", AnimatorConditionMode.If)] }],
        };
        var jump = new AnimatorState { Name = "Jump", Length = 2f, Behaviours = [new Recorder("jump", calls)] };
        Animator animator = Make(idle, jump);

        Step(2, Delta);
        animator.SetTrigger("jump");
        Step(2, Delta);

        // The first frame enters Idle and advances it at once. In the third, Idle is updated to
        // 0.75 before the transition is taken, so its exit reports 0.75 and Jump enters at 0. Jump
        // advances only in the fourth frame, by 0.25 s of its 2 s length, which is 0.125.
        Assert.Equal(["idle enter 0", "idle update 0.25", "idle update 0.5", "idle update 0.75", "idle exit 0.75", "jump enter 0", "jump update 0.125"], calls);
        // Taking the transition consumed the trigger; nothing here resets it.
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("jump")));
        AnimatorStateInfo info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Jump"));
        Assert.Equal((0.125f, 2f, false), (info.NormalizedTime, info.Length, info.Loop));
    }

    [Fact]
    public void ATransitionWithAnExitTimeWaitsForItAndNumbersCompareWithTheirThreshold()
    {
        var idle = new AnimatorState
        {
            Name = "Idle", Length = 1f,
            Transitions = [new AnimatorTransition { Destination = "Run", ExitTime = 0.5f, Conditions = [new AnimatorCondition("speed", AnimatorConditionMode.Greater, 1f)] }],
        };
        Animator animator = Make(idle, new AnimatorState { Name = "Run" });
        Step();
        animator.SetFloat("speed", 2f);

        // The speed condition already holds, but this frame leaves Idle short of the exit time
        // 0.5. The next one passes it, and both requirements are met.
        Step(1, Delta);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Step(1, Delta);
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));
    }

    [Fact]
    public void ANonLoopingStateKeepsCountingPastItsEndAndFiresItsClipEventsOnce()
    {
        var once = new AnimatorState { Name = "Once", Length = 1f, Events = [new(0f, "start"), new(0.5f, "half"), new(1f, "end")] };
        Animator animator = Make(once);
        animator.EventRaised += name => calls.Add($"{name}@{animator.GetCurrentStateInfo().NormalizedTime}");

        // A frame of zero length enters the state and fires the event at time 0, before any time
        // has passed.
        Step(1, 0f);
        Step(6, 0.5f);

        // Six frames of 0.5 s on a 1 s clip give 3: the time is neither held at 1 nor wrapped, and
        // the events do not repeat.
        Assert.Equal(3f, animator.GetCurrentStateInfo().NormalizedTime);
        // Each handler sees the time already advanced for that frame, so "half" reports 0.5 rather
        // than 0.
        Assert.Equal(["start@0", "half@0.5", "end@1"], calls);
    }

    [Fact]
    public void ALoopingStateFiresItsClipEventsOncePerPassEvenWhenAFrameSkipsPasses()
    {
        var loop = new AnimatorState { Name = "Loop", Length = 1f, Loop = true, Events = [new(0.5f, "half")] };
        Animator animator = Make(loop);
        animator.EventRaised += calls.Add;
        Step(1, 0f);

        // Moves from 0 to 0.4, just short of the event at 0.5.
        Step(1, 0.4f);
        Assert.Empty(calls);
        Step(1, 2.2f); // 0.4 to 2.6 passes 0.5, 1.5 and 2.5
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void PlayEntersAStateByHashAtANormalisedTimeAndAZeroAdvanceKeepsIt()
    {
        Animator animator = Make(new AnimatorState { Name = "Idle" }, new AnimatorState { Name = "scroll", Length = 2f });
        Step();

        // The last argument is a fraction of the state's length, so 0.25 means 0.5 s into the 2 s
        // state.
        animator.Play(Animator.StringToHash("scroll"), -1, 0.25f);
        // Advances by nothing, so the time read below is exactly the one given to Play.
        animator.Update(0f);

        AnimatorStateInfo info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("scroll"));
        Assert.Equal(0.25f, info.NormalizedTime, 5);
        // With speed 0 a whole frame passes without moving the state's time.
        animator.Speed = 0f;
        Step();
        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 5);

        animator.Play(Animator.StringToHash("missing"), -1, 0.5f); // unknown: ignored
        animator.Play(Animator.StringToHash("Idle"), 1, 0.5f);     // no second layer: ignored
        Assert.True(animator.GetCurrentStateInfo().IsName("scroll"));
    }

    /// <summary>
    /// Builds an animator whose first state is the one entered. The controller is set after the
    /// component is added, and initialisation waits for the first frame, so callers must Step
    /// before they set parameters.
    /// </summary>
    private Animator Make(params AnimatorState[] states)
    {
        // Raised so that long steps, such as 2.2 s in one frame, reach the animator uncut.
        Time.MaximumDeltaTime = 10f;
        Animator animator = new GameObject("animated").AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            States = states,
            Parameters =
            [
                new("speed", AnimatorParameterType.Float), new("count", AnimatorParameterType.Int),
                new("grounded", AnimatorParameterType.Bool), new("jump", AnimatorParameterType.Trigger),
            ],
        };
        return animator;
    }

    /// <summary>
    /// Writes each callback with the state's normalised time into the list it is given. Two
    /// recorders sharing one list show how the exit of one state and the entry of the next
    /// interleave. Invariant formatting keeps the decimal point the expected strings use.
    /// </summary>
    private sealed class Recorder(string state, List<string> calls) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            calls.Add(FormattableString.Invariant($"{state} enter {stateInfo.NormalizedTime}"));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            calls.Add(FormattableString.Invariant($"{state} update {stateInfo.NormalizedTime}"));

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            calls.Add(FormattableString.Invariant($"{state} exit {stateInfo.NormalizedTime}"));
    }
}
