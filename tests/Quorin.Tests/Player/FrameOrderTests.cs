/*
 * Pins the order of the steps within a frame, the moment Time.FrameCount advances, and which phase
 * lists a behaviour joins. The player is a RecordingPlayer, so its own input and draw steps land
 * in the same Journal as the behaviours' callbacks and the whole frame can be compared as one
 * list. Tests prepare work between frames, step, and compare what was recorded.
 */
using System.Collections;

namespace QuorinEngine.Tests;

public class FrameOrderTests : PlayerTestBase
{
    protected override Player CreatePlayer(PlayerOptions options) => new RecordingPlayer(options);

    [Fact]
    public void OneFrameRunsItsStepsInOrder()
    {
        // With frames of 0.125 s the first leaves the fixed clock half full and the second fills
        // it, so frame 2 has exactly one fixed step. Both numbers are exact in binary, so no
        // rounding can shift it.
        Time.FixedDeltaTime = 0.25f;
        var r = Make<RecordingBehaviour>("r");
        // Starts r now, so that only s has a started entry in the frame under test.
        Step(1, 0.125f);

        // Everything below reaches frame 2: a started behaviour, notifications, posted work, a new behaviour,
        // a routine on a next-frame wait, a destroy and a canvas handler.
        Player.NotifyFocus(false);
        Player.NotifyPause(true);
        Player.MainThreadContext.Post(_ => Journal.Add($"posted@{Time.FrameCount}"), null);
        Make<RecordingBehaviour>("s");
        r.StartRoutine(NextFrameThenEndOfFrame());
        var victim = new GameObject("v");
        victim.AddComponent<DestroyProbe>();
        EngineObject.Destroy(victim);
        // Prints False because a deferred Destroy is carried out before the canvases render.
        FrameEvents.BeforeCanvasesRender += () => Journal.Add($"canvases:{victim.IsAlive}");
        FrameEvents.BeforeRender += () => Journal.Add("render:begin");
        FrameEvents.AfterRender += () => Journal.Add("render:end");
        // Drops the entries of frame 1 and those written while s was made.
        Journal.Clear();

        Step(1, 0.125f);

        // There is no unfocus or pause entry for s, as it starts only after the notifications are
        // delivered. The routine appears twice: between update and late update, and after
        // rendering.
        Assert.Equal(
        [
            "player.input@2",
            "r.unfocus", "r.pause",
            "posted@2",
            "s.started",
            "r.fixed", "s.fixed",
            "r.update", "s.update",
            "routine.resumed@2",
            "r.late", "s.late",
            "v.destroyed",
            "canvases:False",
            "render:begin",
            "player.draw@2",
            "render:end",
            "routine.endOfFrame@2",
        ], Journal.Entries);
    }

    [Fact]
    public void FrameCountIsZeroBeforeTheFirstFrameAndAdvancedBeforeItsCallbacks()
    {
        var seen = new List<string>();
        var r = Make<RecordingBehaviour>("r");
        r.On["started"] = () => seen.Add($"started@{Time.FrameCount}");
        r.On["update"] = () => seen.Add($"update@{Time.FrameCount}");
        Assert.Equal(0, Time.FrameCount);

        Step();
        Assert.Equal(1, Time.FrameCount);
        Step(2);

        Assert.Equal(3, Time.FrameCount);
        // The started callback already sees 1, so the count goes up before any callback of the
        // frame.
        Assert.Equal(["started@1", "update@1", "update@2", "update@3"], seen);
    }

    [Fact]
    public void OnlyOverriddenCallbacksPutABehaviourIntoPhases()
    {
        Make<Plain>("plain");
        Make<UpdateOnly>("update");
        Make<RecordingBehaviour>("all");
        Step();

        BehaviourPhases phases = Player.Phases;
        // Update counts UpdateOnly and RecordingBehaviour; the other lists hold the latter alone.
        // Plain is in none of them, so it costs nothing per frame.
        Assert.Equal(
            (2, 1, 1, 1, 1),
            (phases.Update.Count, phases.FixedUpdate.Count, phases.LateUpdate.Count, phases.Focus.Count, phases.Pause.Count));
    }

    /// <summary>
    /// Covers both kinds of wait in one frame: the null wait ends in frame 2, and the end-of-frame
    /// wait ends later in that same frame.
    /// </summary>
    private static IEnumerator NextFrameThenEndOfFrame()
    {
        yield return null;
        Journal.Add($"routine.resumed@{Time.FrameCount}");
        yield return WaitEndOfFrame.Instance;
        Journal.Add($"routine.endOfFrame@{Time.FrameCount}");
    }

    private sealed class DestroyProbe : Behaviour
    {
        protected override void OnDestroyed() => Journal.Add($"{Name}.destroyed");
    }
}
