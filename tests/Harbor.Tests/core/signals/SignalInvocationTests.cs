/*
 * Fixes the rules of a signal walk: order, and what adding, removing, nesting, throwing or
 * clearing does while callbacks are running. A removal made during a walk takes effect for later
 * callbacks at once, but the entry is only unlinked when the outermost walk ends. InvokeDepth and
 * PendingRemovals expose that bookkeeping, and both must be back at zero after a walk, even a
 * failed one. Except for Clear, the tests run against both signal types through SignalProbe.
 */
namespace Harbor.Quorin.Tests;

public class SignalInvocationTests
{
    private readonly List<string> calls = [];

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbacksRunInAddOrderAndATwiceAddedOneRunsTwice(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        // The same delegate is added twice and gets two entries; the signal does not merge equal
        // callbacks.
        Action a = Record("A");
        signal.Add(a);
        signal.Add(Record("B"));
        signal.Add(a);

        signal.Invoke();

        Assert.Equal(["A", "B", "A"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbackRemovedDuringInvocationIsSkippedThenAndGoneAfterwards(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? c = null;
        signal.Add(Record("A"));
        // B runs before C in the same walk, so C is skipped although it was still listed when the
        // walk began. In the second walk B removes the handle again, which does nothing.
        signal.Add(() => { calls.Add("B"); signal.Remove(c!); });
        c = signal.Add(Record("C"));

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(["A", "B", "A", "B"], calls);
        Assert.Equal(0, signal.PendingRemovals);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbackAddedDuringInvocationRunsLastInTheSameInvocation(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        bool added = false;
        signal.Add(() =>
        {
            calls.Add("A");
            if (!added)
            {
                added = true;
                // The new entry joins the end of the list being walked, so the walk reaches it
                // after C without a second Invoke.
                signal.Add(Record("D"));
            }
        });
        signal.Add(Record("B"));
        signal.Add(Record("C"));

        signal.Invoke();

        Assert.Equal(["A", "B", "C", "D"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbackMayRemoveItsOwnHandle(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? a = null;
        a = signal.Add(() => { calls.Add("A"); signal.Remove(a!); });
        signal.Add(Record("B"));

        signal.Invoke();
        signal.Invoke();

        // The first walk gives A and B, the second only B. Removing the entry the walk stands on
        // must not lose the way to B.
        Assert.Equal(["A", "B", "B"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void RemovalInANestedInvocationHoldsForTheOuterWalkAndIsAppliedAtItsEnd(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? c = null;
        signal.Add(() =>
        {
            calls.Add("A");
            // Only the outermost walk nests, so the recursion stops at depth 2.
            if (signal.InvokeDepth == 1)
            {
                signal.Invoke();
            }
        });
        signal.Add(() =>
        {
            calls.Add("B");
            if (signal.InvokeDepth == 2)
            {
                signal.Remove(c!);
            }
        });
        c = signal.Add(Record("C"));

        signal.Invoke();

        // The outer A starts the nested walk, which runs A and B and removes C. The outer walk
        // then goes on to B and skips C too, although the removal was made one level deeper.
        Assert.Equal(["A", "A", "B", "B"], calls);
        Assert.Equal((0, 0), (signal.InvokeDepth, signal.PendingRemovals));
        calls.Clear();
        signal.Invoke();
        // C is gone, and removing its old handle again in the nested walk changes nothing.
        Assert.Equal(["A", "A", "B", "B"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void RemovingAHandleTwiceDuringAnInvocationLeavesTheSignalConsistent(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? b = null;
        // The second removal meets an entry that is already marked. Counting it twice would leave
        // PendingRemovals above zero after the walk.
        signal.Add(() => { calls.Add("A"); signal.Remove(b!); signal.Remove(b!); });
        b = signal.Add(Record("B"));
        signal.Add(Record("C"));

        signal.Invoke();
        Assert.Equal(0, signal.PendingRemovals);
        // A third removal, now outside a walk and with the entry already unlinked, must not damage
        // the links between A and C.
        signal.Remove(b);
        signal.Invoke();

        Assert.Equal(["A", "C", "A", "C"], calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void FailingCallbackEndsInvokeAndReachesTheCallerWithTheSignalRestored(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        var failure = new InvalidOperationException("boom");
        bool fail = true;
        object? d = null;
        // Leaves a removal pending when the next callback throws, so the test can see whether a
        // failed walk still tidies up.
        signal.Add(() => { calls.Add("A"); signal.Remove(d!); });
        signal.Add(() => { calls.Add("B"); if (fail) { throw failure; } });
        signal.Add(Record("C"));
        d = signal.Add(Record("D"));

        // The caller gets the very exception that was thrown, not a wrapped one, and C is not
        // reached.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(signal.Invoke));

        Assert.Equal(["A", "B"], calls);
        Assert.Equal((0, 0), (signal.InvokeDepth, signal.PendingRemovals));
        fail = false;
        calls.Clear();
        signal.Invoke();
        // The signal can be used again after the failure. D is missing because its removal was
        // applied although the first walk never got that far.
        Assert.Equal(["A", "B", "C"], calls);
    }

    [Fact]
    public void ClearDuringInvocationLetsTheWalkGoOnAndLaterCallbacksStartANewList()
    {
        var signal = new Signal();
        // The walk keeps following the old entries to B, while D goes into a fresh list that only
        // the next Invoke sees.
        signal.Add(() => { calls.Add("A"); signal.Clear(); signal.Add(Record("D")); });
        signal.Add(Record("B"));

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(["A", "B", "D"], calls);
    }

    private Action Record(string name) => () => calls.Add(name);
}
