/*
 * Sends lines through the engine's console and reads what the HUD's log gadget shows. A logged
 * line reaches the gadget in the next Step, so each test logs, steps and then looks at the active
 * child objects. Capacity, kind mask, cutting at a line break, and the life and fade of a line are
 * covered.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class LogGadgetTests : ConsoleTest
{
    /// <summary>
    /// The gadget holds three lines here, so the fourth error removes "error 1" and the rest keep
    /// their order, oldest on top.
    /// </summary>
    [Fact]
    public void ANewLinePushesOutTheOldestAtCapacity()
    {
        DiagnosticsLogGadget gadget = BuildConsole().hud!.logGadget!;

        for (int i = 1; i <= 4; i++)
        {
            EngineConsole.LogError("error " + i);
        }

        Step();
        Assert.Equal(["error 2", "error 3", "error 4"], Lines(gadget));
        Assert.Equal(3, gadget.LineCount);
    }

    [Fact]
    public void ACapacityBelowOneCountsAsOne()
    {
        Diagnostics console = BuildConsole();
        // Set after the console was built, so the capacity is read as lines arrive. Zero still
        // leaves room for the newest line.
        console.config.logGadgetCapacity = 0;

        EngineConsole.LogError("first");
        EngineConsole.LogError("second");
        Step();

        Assert.Equal(["second"], Lines(console.hud!.logGadget!));
    }

    /// <summary>
    /// The warning and the plain message fall outside the mask; only the assertion gets a line, in
    /// red.
    /// </summary>
    [Fact]
    public void OnlyTheMaskedKindsShowInTheirColours()
    {
        DiagnosticsLogGadget gadget = BuildConsole().hud!.logGadget!;

        EngineConsole.LogWarning("a warning");
        EngineConsole.Log("a message");
        EngineConsole.LogAssertion("an assertion");
        Step();

        DiagnosticsGadgetLogItem line = Assert.Single(Items(gadget));
        Assert.Equal("an assertion", line.text!.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), line.text.Color);
    }

    /// <summary>
    /// The text is cut only at a break that has something before it. A message that starts with a
    /// break would otherwise show as an empty line, so it is kept whole.
    /// </summary>
    [Theory]
    [InlineData("first\nsecond", "first")]
    [InlineData("\nstarts with a break", "\nstarts with a break")]
    [InlineData("one line", "one line")]
    public void ALineShowsTheMessageUpToItsFirstBreak(string message, string shown)
    {
        DiagnosticsLogGadget gadget = BuildConsole().hud!.logGadget!;

        EngineConsole.LogError(message);
        Step();

        Assert.Equal([shown], Lines(gadget));
    }

    [Fact]
    public void ALineFadesAfterItsRealTimeLifeAndGoesBackToThePool()
    {
        DiagnosticsLogGadget gadget = BuildConsole().hud!.logGadget!;
        EngineConsole.LogError("brief");
        Step();

        Step(145); // not yet 2.5 s
        Assert.Equal(1f, Items(gadget).Single().text!.Color.A, 3);
        // The ranges are wide on purpose: the line must be partly faded here, without tying the
        // test to an exact alpha.
        Step(15);
        Assert.InRange(Items(gadget).Single().text!.Color.A, 0.2f, 0.8f);
        // Once faded, the line's object is no longer active and no longer counted.
        Step(30);
        Assert.Empty(Items(gadget));
        Assert.Equal(0, gadget.LineCount);
    }

    /// <summary>
    /// With the time scale at 0 the fade makes no progress, so even after 600 frames the line is
    /// there at full alpha.
    /// </summary>
    [Fact]
    public void WhilePausedALineWaitsItsLifeButNeverFades()
    {
        DiagnosticsLogGadget gadget = BuildConsole().hud!.logGadget!;
        EngineConsole.LogError("stays");
        Step();
        Time.TimeScale = 0f;

        Step(600);

        DiagnosticsGadgetLogItem line = Assert.Single(Items(gadget));
        Assert.Equal(1f, line.text!.Color.A, 3);
    }

    /// <summary>
    /// Lines that went back to the pool are inactive children, so the filter leaves just the
    /// visible ones, in child order.
    /// </summary>
    private static List<DiagnosticsGadgetLogItem> Items(DiagnosticsLogGadget gadget) =>
        [.. gadget.GameObject.Children.Where(static child => child.ActiveSelf).Select(static child => child.GetComponent<DiagnosticsGadgetLogItem>()!)];

    private static List<string> Lines(DiagnosticsLogGadget gadget) => [.. Items(gadget).Select(static item => item.text!.Value)];
}
