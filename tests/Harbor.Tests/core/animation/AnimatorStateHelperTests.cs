/*
 * Covers the helpers around an Animator: state behaviours that raise dispatcher events or reset
 * triggers, a group that applies stored parameter values, and a synchronizer that copies
 * parameters from another animator. AnimatorTest supplies the Animator and Dispatcher, and Raised
 * lists the events named in Record with their times. Play gives the animator its states, so code
 * placed before it meets an animator that is not yet initialised.
 */
using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin.Tests;

public sealed class AnimatorStateHelperTests : AnimatorTest
{
    [Fact]
    public void StateBehavioursRaiseTheirEnterAndExitNamesInOrder()
    {
        Record("a", "b", "c");
        var behaviour = new AnimatorStateBehaviour { enterActions = ["a", "b"], exitActions = ["c"] };

        Play(new AnimatorState { Name = "First", Behaviours = [behaviour], Transitions = [OnGo("Second")] }, new AnimatorState { Name = "Second" });
        // The trigger takes effect in the following 0.5 s step, so leaving First is recorded at
        // 0.5, while its enter events came at 0.
        Animator.SetTrigger("go");
        Step(1, 0.5f);

        Assert.Equal(["a@0", "b@0", "c@0.5"], Raised);
    }

    [Fact]
    public void WithoutADispatcherStateBehavioursRaiseNothing()
    {
        Record("a");
        // Destroyed after Record and before the state is entered, so the behaviour finds no
        // dispatcher and must stay silent rather than throw.
        EngineObject.DestroyImmediate(Dispatcher);

        Play(new AnimatorState { Name = "Only", Behaviours = [new AnimatorStateBehaviour { enterActions = ["a"] }] });

        Assert.True(Animator.GetCurrentStateInfo().IsName("Only"));
        Assert.Empty(Raised);
        Assert.DoesNotContain(QuorinEngine.EngineConsole.Entries, e => e.Kind == QuorinEngine.ConsoleEntryKind.Exception);
    }

    [Fact]
    public void ResetBehavioursResetTheirTriggersOnEnterAndExit()
    {
        var reset = new AnimatorResetBehaviour { enterResets = ["go"], exitResets = ["go"] };
        Play(new AnimatorState { Name = "Idle", Behaviours = [reset] });
        Assert.Null(reset.enterResets); // the names became ids

        Animator.SetTrigger("go");
        Assert.True(Animator.IsTriggerSet(Animator.StringToHash("go")));
        // Idle has no transition that could consume the trigger, and the exit is called by hand,
        // so the reset can be credited to exitResets.
        reset.OnStateExit(Animator, Animator.GetCurrentStateInfo(), 0);

        Assert.False(Animator.IsTriggerSet(Animator.StringToHash("go")));
        Assert.Null(reset.exitResets);
    }

    [Fact]
    public void AParameterGroupSetsItsValuesOnceTheAnimatorIsInitialised()
    {
        var holder = new GameObject("group");
        // Kept inactive until its fields are filled, so the component does not start without its
        // animator and parameters.
        holder.SetActive(false);
        AnimatorParameterGroup group = holder.AddComponent<AnimatorParameterGroup>();
        group.animator = Animator;
        group.parameters =
        [
            new() { ID = Animator.StringToHash("speed"), ParameterType = AnimatorParameterType.Float, FloatValue = 1.5f },
            new() { ID = Animator.StringToHash("count"), ParameterType = AnimatorParameterType.Int, IntegerValue = 3 },
            new() { ID = Animator.StringToHash("on"), ParameterType = AnimatorParameterType.Bool, BooleanValue = true },
            new() { ID = Animator.StringToHash("go"), ParameterType = AnimatorParameterType.Trigger, BooleanValue = true },
        ];
        holder.SetActive(true);
        Step(2); // the group starts; the animator has no controller yet

        Assert.False(Animator.IsInitialized);
        Play(new AnimatorState { Name = "Idle" });
        Step(1);

        Assert.Equal((1.5f, 3, true, true), (Animator.GetFloat("speed"), Animator.GetInteger("count"), Animator.GetBool("on"), Animator.IsTriggerSet(Animator.StringToHash("go"))));
        // For a trigger, BooleanValue chooses between setting and resetting: true set go above,
        // false clears it at the next SetParameters.
        group.parameters[3].BooleanValue = false;
        group.SetParameters();
        Assert.False(Animator.IsTriggerSet(Animator.StringToHash("go")));
        Assert.Same(Animator, group.GetAnimator());
    }

    [Fact]
    public void ASynchronizerCopiesListedParametersFromItsSourceEveryFrame()
    {
        Play(new AnimatorState { Name = "Idle" });
        var copyObject = new GameObject("copy");
        Animator copy = copyObject.AddComponent<Animator>();
        // The copy shares the controller and so has the same parameters, but it keeps its own
        // values.
        copy.Controller = Animator.Controller;
        AnimatorSynchronizer synchronizer = copyObject.AddComponent<AnimatorSynchronizer>();
        synchronizer.source = Animator;
        synchronizer.booleanParams = ["on"];
        synchronizer.floatParams = ["speed"];
        Step(2);

        Animator.SetBool("on", true);
        Animator.SetFloat("speed", 4f);
        // Changed at the source but not listed in the synchronizer, so the copy's count must stay
        // 0.
        Animator.SetInteger("count", 9);
        Step(1);

        Assert.Equal((true, 4f, 0), (copy.GetBool("on"), copy.GetFloat("speed"), copy.GetInteger("count")));
        Assert.Same(Animator, synchronizer.Source);
    }
}
