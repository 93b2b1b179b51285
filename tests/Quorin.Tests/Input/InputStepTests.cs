/*
 * Checks when the player samples its input source and what happens when that source fails, is
 * removed or outlives the player. Tests script keys through a ScriptedInputSource, or report
 * states directly through ReportingSource, then call Step and read the static Input class.
 * Whatever is scripted between two steps shows only after the next one.
 */
namespace QuorinEngine.Tests;

public sealed class InputStepTests : PlayerTestBase
{
    private readonly ScriptedInputSource keys = new();

    public InputStepTests()
    {
        Player.InputSource = keys;
    }

    [Fact]
    public void InputIsSampledOnceAtTheStartOfEachFrame()
    {
        var probe = Make<UpdateOnly>("probe");
        probe.Action = () =>
        {
            Journal.Add($"B down {Input.GetKeyDown(KeyCode.B)} @{Time.FrameCount}");
            if (Time.FrameCount == 1)
            {
                keys.Press(KeyCode.B); // pressed mid-frame: shows at the next frame's input step
            }
        };
        // Posted before the first step and run within it; seeing A down shows that input is
        // sampled before posted work runs.
        Player.MainThreadContext.Post(_ => Journal.Add($"posted sees A {Input.GetKeyDown(KeyCode.A)}"), null);
        keys.Press(KeyCode.A);

        Step(3);

        // The probe's own update entries are filtered out. B is pressed during frame 1 after the
        // query, goes down in frame 2 and is merely held in frame 3, so only frame 2 reads True.
        Assert.Equal(
            ["posted sees A True", "B down False @1", "B down True @2", "B down False @3"],
            Journal.Entries.Where(e => !e.EndsWith(".update", StringComparison.Ordinal)));
    }

    [Fact]
    public void ReportsOfOneCodeCombineWithinTheFrame()
    {
        // Two reports for one key in one sample add up: down and held are both true, and the later
        // does not replace the earlier.
        Player.InputSource = new ReportingSource(state =>
        {
            state.Keyboard.Report(KeyCode.Enter, KeyState.WentDown);
            state.Keyboard.Report(KeyCode.Enter, KeyState.Held);
        });

        Step();

        Assert.Equal((true, true, false), (Input.GetKeyDown(KeyCode.Enter), Input.GetKey(KeyCode.Enter), Input.GetKeyUp(KeyCode.Enter)));
    }

    [Fact]
    public void FailingSourceIsLoggedLeavesTheFrameWithoutInputAndTheFrameGoesOn()
    {
        Make<UpdateOnly>("probe");
        // A is held in the frame before the failure, so keeping the old state would show below
        // just as keeping the partial report would.
        keys.Press(KeyCode.A);
        Step();
        Player.InputSource = new ReportingSource(state =>
        {
            state.Keyboard.Report(KeyCode.A, KeyState.Held);
            throw new InvalidOperationException("keyboard gone");
        });
        Journal.Clear();

        Step();

        Assert.False(Input.GetKey(KeyCode.A));
        // The probe still updates, so the exception stayed within the input step.
        Assert.Equal(["probe.update"], Journal.Entries);
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("keyboard gone", StringComparison.Ordinal));
    }

    [Fact]
    public void RemovingTheSourceClearsInputFromTheNextFrame()
    {
        keys.Press(KeyCode.A);
        Step();
        Assert.True(Input.GetKey(KeyCode.A));

        // A was never released; it reads as up only because the source is gone.
        Player.InputSource = null;
        Step();

        Assert.False(Input.GetKey(KeyCode.A));
    }

    [Fact]
    public void DisposingThePlayerClearsTheInput()
    {
        keys.Press(KeyCode.A);
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.A));

        Player.Dispose();

        // No step follows the dispose, so it has to clear the static state itself.
        Assert.False(Input.GetKeyDown(KeyCode.A));
        Assert.False(Input.GetKey(KeyCode.A));
    }

    /// <summary>
    /// Runs the given delegate at each sampling, which allows raw reports and exceptions that a
    /// scripted source does not produce.
    /// </summary>
    private sealed class ReportingSource(Action<InputState> report) : IInputSource
    {
        public void Sample(InputState state) => report(state);
    }
}
