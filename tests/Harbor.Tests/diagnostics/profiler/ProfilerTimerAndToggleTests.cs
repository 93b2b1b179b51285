/*
 * Drives two profiler helpers through real engine frames: a component that calls back on an
 * interval of game time, and a control that wraps a toggle. The timer test moves time with Step
 * and Time.TimeScale and counts the calls, while the toggle test records the values that reach its
 * callback.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class ProfilerTimerAndToggleTests : ConsoleTest
{
    [Fact]
    public void TheTimerCallsBackEachIntervalOfGameTimeAndEndLoopStopsItAfterItsNextCall()
    {
        FrameCounting timer = new GameObject("Timer").AddComponent<FrameCounting>();
        int calls = 0;
        timer.StartCount(0.5f, () => calls++, true);

        // The frames must span two intervals of 0.5 s but not a third, hence exactly two calls.
        Step(65);
        Assert.Equal(2, calls);

        Time.TimeScale = 0f;
        Step(60);
        Assert.Equal(2, calls);

        Time.TimeScale = 1f;
        timer.EndLoop();
        // Long enough for several intervals, so a single extra call shows that the loop ended.
        Step(120);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void TheToggleControlShowsItsTitleJoinsTheGroupAndPassesChangesOnWhileEnabled()
    {
        var cell = new GameObject("Tag");
        Toggle toggle = cell.AddComponent<Toggle>();
        DiagnosticsProfilerToggleCtrl ctrl = cell.AddComponent<DiagnosticsProfilerToggleCtrl>();
        ctrl.label = new GameObject("Label").AddComponent<Text>();
        ToggleGroup group = new GameObject("Group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var seen = new List<bool>();

        ctrl.Setup("Memory", seen.Add, group);
        toggle.IsOn = true;
        ctrl.Enabled = false;
        // Changed while disabled, so this false must be missing from the recorded values.
        toggle.IsOn = false;
        ctrl.Enabled = true;
        toggle.IsOn = true;

        Assert.Equal("Memory", ctrl.label.Value);
        Assert.Same(group, toggle.Group);
        Assert.Equal([true, true], seen);
    }
}
