/*
 * Tests which callbacks a handle may remove once walks are nested, the signal has been cleared or
 * the handle belongs elsewhere. Callbacks write their names to a shared list, so the list shows
 * both who ran and in what order. Rules common to both signal types go through SignalProbe; those
 * about Clear use Signal directly.
 */
namespace Harbor.Quorin.Tests;

/// <summary>A handle removes only its own callback, from its own signal's current list.</summary>
public class SignalHandleRulesTests
{
    private readonly List<string> calls = [];

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void NestedInvocationDoesNotCutTheNodeTheOuterWalkStandsOn(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        // The callback needs its own handle, which exists only after Add returns. The captured
        // variable is read at invocation, when it has been set.
        object? a = null;
        a = signal.Add(() =>
        {
            calls.Add("A");
            // Removing A first also ends the recursion: the nested walk skips A, so Invoke is not
            // called again from there.
            signal.Remove(a!);
            signal.Invoke();
        });
        signal.Add(Record("B"));
        signal.Add(Record("C"));

        signal.Invoke();

        // The nested walk skips A; the outer walk, standing on A, still goes on to B and C.
        Assert.Equal(["A", "B", "C", "B", "C"], calls);
        calls.Clear();
        signal.Invoke();
        Assert.Equal(["B", "C"], calls);
    }

    [Fact]
    public void HandleFromBeforeClearDoesNotRemoveNewCallback()
    {
        var signal = new Signal();
        SignalHandle old = signal.Add(Record("A"));
        signal.Clear();
        signal.Add(Record("B"));
        signal.Add(Record("C"));

        // The old handle was for the first entry of the cleared list. It must not take away B,
        // which now stands first.
        signal.Remove(old);
        signal.Invoke();

        Assert.Equal(["B", "C"], calls);
    }

    /// <summary>
    /// In the first walk A clears the signal, adds D to the new list and removes its own stale
    /// handle, then the walk goes on to the old B. The second walk sees only the new list, D and E.
    /// </summary>
    [Fact]
    public void HandleFromBeforeClearRemovedDuringTheOldWalkLeavesTheNewListAlone()
    {
        var signal = new Signal();
        SignalHandle? first = null;
        first = signal.Add(() =>
        {
            calls.Add("A");
            signal.Clear();
            signal.Add(Record("D"));
            signal.Remove(first!);
        });
        signal.Add(Record("B"));

        signal.Invoke();
        // Tried once more outside a walk, where a removal does not have to wait for a walk to end.
        // D must still be there.
        signal.Remove(first);
        signal.Add(Record("E"));
        signal.Invoke();

        Assert.Equal(["A", "B", "D", "E"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void HandleRemovedThroughAnotherSignalIsIgnored(string kind)
    {
        SignalProbe owner = SignalProbe.Create(kind);
        SignalProbe other = SignalProbe.Create(kind);
        object handle = owner.Add(Record("A"));
        other.Add(Record("B"));

        // Both probes are of the same kind, so the handle has the right type and only its owner
        // can tell that it does not belong here.
        other.Remove(handle);
        owner.Invoke();
        other.Invoke();

        Assert.Equal(["A", "B"], calls);
    }

    /// <summary>
    /// A Signal can be passed where Remove expects a handle, so the compiler does not stop this.
    /// Neither another signal nor the signal itself may disturb the list.
    /// </summary>
    [Fact]
    public void SignalIsNotARemovableHandleOfAnother()
    {
        var signal = new Signal();
        var other = new Signal();
        signal.Add(Record("A"));
        other.Add(Record("B"));

        signal.Remove(other);
        signal.Remove(signal);
        signal.Invoke();
        other.Invoke();

        Assert.Equal(["A", "B"], calls);
    }

    private Action Record(string name) => () => calls.Add(name);
}
