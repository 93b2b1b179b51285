/*
 * Checks that an exception thrown by user code inside a frame ends up in the console and does not
 * keep other work from running. Each test sets up one failing piece, a behaviour callback, a
 * routine, an event handler or posted work, beside a healthy RecordingBehaviour called "good".
 * After two frames the console entries tell what was caught and whose it was, and the Journal
 * tells whether "good" had its update and late update in both.
 */
using System.Collections;

namespace QuorinEngine.Tests;

public class CallbackIsolationTests : PlayerTestBase
{
    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("started")]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    [InlineData("focus")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void AThrowingCallbackIsLoggedWithItsBehaviourAndTheFrameGoesOn(string callback)
    {
        // A fixed step as long as the player's default frame lets the "fixed" row reach its
        // callback within the two frames.
        Time.FixedDeltaTime = HeadlessPlayer.DefaultDelta;
        // Must come before Make, which already runs the created and enabled callbacks.
        FailingBehaviour.FailOn = callback;
        var bad = Make<FailingBehaviour>("bad");
        // Made second, so its callbacks come after the failing ones and would be lost if the
        // exception escaped.
        Make<RecordingBehaviour>("good");

        Step();
        // A focus change is delivered in the next frame, so it needs the Step that follows.
        Player.NotifyFocus(true);
        Step();
        // Brings on the disabled and destroyed callbacks for the last two rows.
        EngineObject.DestroyImmediate(bad.GameObject);

        ConsoleEntry entry = Assert.Single(Entries);
        Assert.Equal((ConsoleEntryKind.Exception, "InvalidOperationException: " + callback), (entry.Kind, entry.Text));
        Assert.Same(bad, entry.Context);
        Assert.Contains(nameof(FailingBehaviour), entry.StackTrace);
        Assert.Equal(["update", "late", "update", "late"], Journal.Of("good.").Where(c => c is "update" or "late"));
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("canvas handler")]
    [InlineData("posted work")]
    public void OtherThrowingWorkIsLoggedAndTheFrameGoesOn(string where)
    {
        var good = Make<RecordingBehaviour>("good");
        var host = Make<Plain>("host");
        switch (where)
        {
            case "routine":
                host.StartRoutine(FailNextFrame());
                break;
            case "canvas handler":
                // The event is raised every frame; the flag limits it to one failure, so exactly
                // one exception is expected.
                bool thrown = false;
                FrameEvents.BeforeCanvasesRender += () =>
                {
                    if (!thrown)
                    {
                        thrown = true;
                        throw new InvalidOperationException("boom");
                    }
                };
                break;
            default:
                Player.MainThreadContext.Post(_ => throw new InvalidOperationException("boom"), null);
                break;
        }

        Step(2);

        ConsoleEntry entry = Assert.Single(Entries, e => e.Kind == ConsoleEntryKind.Exception);
        Assert.Equal("InvalidOperationException: boom", entry.Text);
        // Only a routine belongs to a behaviour, so only its entry has a context. An event handler
        // or posted delegate has no owner to name.
        Assert.Same(where == "routine" ? host : null, entry.Context);
        Assert.Equal(["update", "late", "update", "late"], Journal.Of("good.").Where(c => c is "update" or "late"));
        Assert.True(good.IsAlive);
    }

    /// <summary>
    /// The yield puts the throw after the first wait, so it happens when the frame loop resumes the
    /// routine.
    /// </summary>
    private static IEnumerator FailNextFrame()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private sealed class FailingBehaviour : Behaviour
    {
        /// <summary>
        /// Static so that it can be chosen before an instance exists. Fail empties it before
        /// throwing, so a value serves for one failure.
        /// </summary>
        public static string FailOn { get; set; } = string.Empty;

        protected override void OnCreated() => Fail("created");

        protected override void OnEnabled() => Fail("enabled");

        protected override void OnStarted() => Fail("started");

        protected override void OnFixedUpdate() => Fail("fixed");

        protected override void OnUpdate() => Fail("update");

        protected override void OnLateUpdate() => Fail("late");

        protected override void OnFocusChanged(bool focused) => Fail("focus");

        protected override void OnDisabled() => Fail("disabled");

        protected override void OnDestroyed() => Fail("destroyed");

        // Only the first failure of the named callback, so a per-frame callback logs once.
        private static void Fail(string callback)
        {
            if (callback == FailOn)
            {
                FailOn = string.Empty;
                throw new InvalidOperationException(callback);
            }
        }
    }
}
