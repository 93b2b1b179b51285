/*
 * Exercises a whole console built by BuildConsole: opening and closing its window, what start-up
 * binds, how one root replaces another, and what each frame drives. Diagnostics.Instance and
 * OptionManager.Groups are static, so the tests look at them as well as at the console's own
 * objects. Input and destruction show their effect only after a Step.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsTests : ConsoleTest
{
    /// <summary>
    /// The press and the release get a frame each, so the check between them shows that holding the
    /// key is not enough.
    /// </summary>
    [Fact]
    public void ReleasingTheHotKeyOpensTheWindowAndPressingDoesNot()
    {
        Diagnostics console = BuildConsole();
        GameObject panel = console.window!.panel!;

        Keys.Press(KeyCode.Escape);
        Step();
        Assert.False(panel.ActiveSelf);

        Keys.Release(KeyCode.Escape);
        Step();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void HotKeyNoneOpensNothing()
    {
        Diagnostics console = BuildConsole();
        // The key is changed after the console was built and still counts, so the setting is read
        // while running.
        console.config.hotKey = KeyCode.None;

        Keys.Tap(KeyCode.Escape);
        Step(2);

        Assert.False(console.window!.panel!.ActiveSelf);
    }

    [Fact]
    public void TheCloseControlHidesTheWindowAndTheLogcatTabShowsOnlyOnAndroid()
    {
        Diagnostics console = BuildConsole();
        console.window!.Show();
        GameObject bar = console.window.panel!.Children.Single(static child => child.Name == "Tab bar");

        // Only active tabs are compared, in child order, so a tab that exists but is hidden does
        // not appear in the list.
        Assert.Equal(["Log", "Profiler", "System", "Options"], bar.Children.Where(static tab => tab.ActiveSelf).Select(static tab => tab.Name));
        // The button is submitted directly, with no event system behind the event data.
        console.window.panel.Children.Single(static child => child.Name == "Close").GetComponent<QuorinEngine.UI.Button>()!.OnSubmit(new QuorinEngine.UI.BaseEventData(null));
        Assert.False(console.window.panel.ActiveSelf);
    }

    [Fact]
    public void StartUpBindsTheControlPageAndTheHudAndKeepsTheConsoleAcrossLoads()
    {
        Diagnostics console = BuildConsole();

        Assert.Same(console, Diagnostics.Instance);
        // The names are compared in order, so moving a control in the bind sequence breaks this
        // test as surely as removing one.
        Assert.Equal(["TimeScale", "FixedDeltaTime", "Gravity", "Pause", "Resume", "NextFrame", "Unload Unused Bundles", "Collect GC"], OptionManager.Groups["Default"].Select(static o => o.Name));
        Assert.Same(Scenes.Persistent, console.GameObject.Scene);
        Assert.True(console.hud!.fpsGadget!.GameObject.ActiveSelf);
        // The gadget's parent is the HUD's corner for its anchor: top left for the frame rate,
        // bottom centre for the log.
        Assert.Same(console.hud.topLeft, console.hud.fpsGadget.GameObject.Parent);
        Assert.False(console.hud.memGadget!.GameObject.ActiveSelf);
        Assert.Same(console.hud.bottomCenter, console.hud.logGadget!.GameObject.Parent);
    }

    /// <summary>
    /// Building the second console moves Instance to it while the first still lives. The first
    /// one's late destruction must therefore not clear Instance; only Destroy, which ends the
    /// current root, does that and empties the option groups.
    /// </summary>
    [Fact]
    public void AReplacedRootDestroyedLaterLeavesTheNewerOneLiveForDestroyToEnd()
    {
        Diagnostics older = BuildConsole();
        Diagnostics newer = BuildConsole();
        Assert.Same(newer, Diagnostics.Instance);

        EngineObject.Destroy(older.GameObject);
        Step();
        Assert.Same(newer, Diagnostics.Instance);

        Diagnostics.Destroy();
        Step();
        Assert.Null(Diagnostics.Instance);
        Assert.False(newer.IsAlive);
        Assert.Empty(OptionManager.Groups);
    }

    [Fact]
    public void EachFrameDeliversNewLinesAndAdvancesTheSamplers()
    {
        Diagnostics console = BuildConsole();
        var delivered = new List<string>();
        console.Collector!.EntryAdded += entry => delivered.Add(entry.Message);

        EngineConsole.Log("one");
        // Four frames of 0.25 s make one second, hence a rate of 4. The line is in the list once
        // although four frames ran, so a delivered line is not sent again.
        Step(4, 0.25f);

        Assert.Equal(["one"], delivered);
        Assert.Equal(4, console.FpsSampler!.Fps);
    }
}
