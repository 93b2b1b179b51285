/*
 * Drives KeyboardEventManager through whole engine frames with a scripted input source and checks
 * which callbacks run, in which order and in which frame. A test registers callbacks, changes the
 * scripted keys and calls Step, during which the manager polls them. Callbacks write to the
 * journal with the frame number, so an entry such as "up A@3" fixes both order and time. Listeners
 * for key down, held and key up are kept apart, and EntryCounts reports the number of entries for
 * them in that order.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class KeyboardEventManagerTests : FrameworkPlayerTest
{
    private readonly ScriptedInputSource keys = new();
    private readonly List<string> journal = [];

    public KeyboardEventManagerTests()
    {
        QuorinEngine.Time.FixedDeltaTime = 10f;
        // Set before the first Step, so that polls read the script and not a real keyboard.
        Player.InputSource = keys;
    }

    [Fact]
    public void EachFrameRunsAllKeyDownThenAllHeldThenAllKeyUpCallbacksInTheOrderKeysWereFirstAdded()
    {
        // B's entries come first in every map: codes are polled in the order they were first added.
        foreach (KeyCode code in new[] { KeyCode.B, KeyCode.A })
        {
            // Registration runs up, held, down, the reverse of the expected calls, which shows
            // that the phases do not follow the order of registration.
            KeyboardEventManager.ListenKeyUp(code, () => Note($"up {code}"));
            KeyboardEventManager.ListenKey(code, () => Note($"held {code}"));
            KeyboardEventManager.ListenKeyDown(code, () => Note($"down {code}"));
        }

        keys.Press(KeyCode.A);
        keys.Press(KeyCode.B);
        Step();
        Step();
        keys.Release(KeyCode.A);
        Step();
        keys.Release(KeyCode.B);
        Step();
        Step();

        // A key counts as held from the frame it goes down, but no longer in the frame it is
        // released. That is why frame 3 has B's held before A's up, and nothing for A's held. The
        // fifth frame adds nothing.
        Assert.Equal(
        [
            "down B@1", "down A@1", "held B@1", "held A@1",
            "held B@2", "held A@2",
            "held B@3", "up A@3",
            "up B@4",
        ], journal);
    }

    [Fact]
    public void KeyPressedAndReleasedWithinOneFrameRunsKeyDownAndKeyUpInThatFrame()
    {
        KeyboardEventManager.ListenKeyUp(KeyCode.Space, () => Note("up"));
        KeyboardEventManager.ListenKey(KeyCode.Space, () => Note("held"));
        KeyboardEventManager.ListenKeyDown(KeyCode.Space, () => Note("down"));

        // A tap leaves the key up by the time of the poll, so held does not run. The second frame
        // shows that down and up are not repeated.
        keys.Tap(KeyCode.Space);
        Step(2);

        Assert.Equal(["down@1", "up@1"], journal);
    }

    [Fact]
    public void RemovingTheLastCallbackLeavesAnEmptyEntryThatInvokesNothing()
    {
        SignalHandle handle = KeyboardEventManager.ListenKeyDown(KeyCode.A, () => Note("down"));
        KeyboardEventManager.UnlistenKeyDown(KeyCode.A, handle);
        KeyboardEventManager.UnlistenKey(KeyCode.A, handle);   // no entry for A: nothing to do, nothing added
        KeyboardEventManager.UnlistenKeyUp(KeyCode.B, handle);

        keys.Press(KeyCode.A);
        Step();

        Assert.Empty(journal);
        // A keeps its key down entry although no callback is left in it, and the two removals
        // without a matching entry created none.
        Assert.Equal((1, 0, 0), KeyboardEventManager.EntryCounts);
    }

    [Fact]
    public void HandleOfAnotherKeyRemovesNothing()
    {
        SignalHandle onA = KeyboardEventManager.ListenKeyDown(KeyCode.A, () => Note("A"));
        KeyboardEventManager.ListenKeyDown(KeyCode.B, () => Note("B"));

        // The handle came from A, so nothing under B matches it and both callbacks still run.
        KeyboardEventManager.UnlistenKeyDown(KeyCode.B, onA);
        keys.Press(KeyCode.A);
        keys.Press(KeyCode.B);
        Step();

        Assert.Equal(["A@1", "B@1"], journal);
    }

    [Fact]
    public void CallbackThatRemovesItsOwnHandleIsNotInvokedAgain()
    {
        // Declared before the lambda so that the lambda can capture the variable; it is assigned
        // before the first poll can invoke the callback.
        SignalHandle? own = null;
        own = KeyboardEventManager.ListenKey(KeyCode.A, () =>
        {
            Note("once");
            // Removal happens while A's callbacks are being invoked, and must not make the poll
            // skip the next one: "always@1" is still expected.
            KeyboardEventManager.UnlistenKey(KeyCode.A, own!);
        });
        KeyboardEventManager.ListenKey(KeyCode.A, () => Note("always"));

        keys.Press(KeyCode.A);
        Step(3);

        Assert.Equal(["once@1", "always@1", "always@2", "always@3"], journal);
    }

    [Fact]
    public void ListenersForNewKeysAddedDuringThePollJoinItAtTheEndWithoutDisturbingIt()
    {
        KeyboardEventManager.ListenKeyDown(KeyCode.A, () =>
        {
            Note("down A");

            // Enough new codes to make the maps grow while they are walked.
            foreach (KeyCode code in Enum.GetValues<KeyCode>().Where(c => c is >= KeyCode.F1 and <= KeyCode.F12))
            {
                KeyboardEventManager.ListenKeyDown(code, () => Note($"down {code}"));
            }

            KeyboardEventManager.ListenKeyDown(KeyCode.B, () => Note("down B"));
            KeyboardEventManager.ListenKey(KeyCode.B, () => Note("held B"));
        });
        KeyboardEventManager.ListenKeyDown(KeyCode.C, () => Note("down C"));
        keys.Press(KeyCode.A);
        keys.Press(KeyCode.B);
        keys.Press(KeyCode.C);
        keys.Press(KeyCode.F3);

        Step(2);

        // A and C were there when the poll began; F3 and B join behind them and still run in frame
        // 1. The held phase comes later, so B's new held callback runs in that frame too. Frame 2
        // has nothing but the held key.
        Assert.Equal(["down A@1", "down C@1", "down F3@1", "down B@1", "held B@1", "held B@2"], journal);
        // A, C, twelve function keys and B make 15 key down entries; B alone has a held entry.
        Assert.Equal((15, 1, 0), KeyboardEventManager.EntryCounts);
    }

    [Fact]
    public void FailingCallbackEndsThatFramesPollAndTheNextFramePollsAgain()
    {
        KeyboardEventManager.ListenKeyDown(KeyCode.A, () => throw new InvalidOperationException("callback broke"));
        KeyboardEventManager.ListenKeyDown(KeyCode.B, () => Note("down B"));
        KeyboardEventManager.ListenKey(KeyCode.A, () => Note("held A"));

        keys.Press(KeyCode.A);
        keys.Press(KeyCode.B);
        Step(2);

        // The exception in frame 1 cuts off B's key down and A's held callback. By frame 2 both
        // keys are merely held, so B's key down is not made up for and "held A" is all that runs.
        Assert.Equal(["held A@2"], journal);
        // The exception does not leave Step; it ends up as a console entry.
        Assert.Contains(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("callback broke", StringComparison.Ordinal));
    }

    private void Note(string what) => journal.Add($"{what}@{QuorinEngine.Time.FrameCount}");
}
