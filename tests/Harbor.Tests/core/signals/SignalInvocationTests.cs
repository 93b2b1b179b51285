namespace Harbor.Quorin.Tests;

public class SignalInvocationTests
{
    private readonly List<string> _calls = [];

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbacksRunInAddOrderAndATwiceAddedOneRunsTwice(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        Action a = Record("A");
        signal.Add(a);
        signal.Add(Record("B"));
        signal.Add(a);

        signal.Invoke();

        Assert.Equal(["A", "B", "A"], _calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbackRemovedDuringInvocationIsSkippedThenAndGoneAfterwards(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? c = null;
        signal.Add(Record("A"));
        signal.Add(() => { _calls.Add("B"); signal.Remove(c!); });
        c = signal.Add(Record("C"));

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(["A", "B", "A", "B"], _calls);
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
            _calls.Add("A");
            if (!added)
            {
                added = true;
                signal.Add(Record("D"));
            }
        });
        signal.Add(Record("B"));
        signal.Add(Record("C"));

        signal.Invoke();

        Assert.Equal(["A", "B", "C", "D"], _calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void CallbackMayRemoveItsOwnHandle(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? a = null;
        a = signal.Add(() => { _calls.Add("A"); signal.Remove(a!); });
        signal.Add(Record("B"));

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(["A", "B", "B"], _calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void RemovalInANestedInvocationHoldsForTheOuterWalkAndIsAppliedAtItsEnd(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? c = null;
        signal.Add(() =>
        {
            _calls.Add("A");
            if (signal.InvokeDepth == 1)
            {
                signal.Invoke();
            }
        });
        signal.Add(() =>
        {
            _calls.Add("B");
            if (signal.InvokeDepth == 2)
            {
                signal.Remove(c!);
            }
        });
        c = signal.Add(Record("C"));

        signal.Invoke();

        Assert.Equal(["A", "A", "B", "B"], _calls);
        Assert.Equal((0, 0), (signal.InvokeDepth, signal.PendingRemovals));
        _calls.Clear();
        signal.Invoke();
        Assert.Equal(["A", "A", "B", "B"], _calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void RemovingAHandleTwiceDuringAnInvocationLeavesTheSignalConsistent(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        object? b = null;
        signal.Add(() => { _calls.Add("A"); signal.Remove(b!); signal.Remove(b!); });
        b = signal.Add(Record("B"));
        signal.Add(Record("C"));

        signal.Invoke();
        Assert.Equal(0, signal.PendingRemovals);
        signal.Remove(b);
        signal.Invoke();

        Assert.Equal(["A", "C", "A", "C"], _calls);
    }

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void FailingCallbackEndsInvokeAndReachesTheCallerWithTheSignalRestored(string kind)
    {
        SignalProbe signal = SignalProbe.Create(kind);
        var failure = new InvalidOperationException("boom");
        bool fail = true;
        object? d = null;
        signal.Add(() => { _calls.Add("A"); signal.Remove(d!); });
        signal.Add(() => { _calls.Add("B"); if (fail) { throw failure; } });
        signal.Add(Record("C"));
        d = signal.Add(Record("D"));

        Assert.Same(failure, Assert.Throws<InvalidOperationException>(signal.Invoke));

        Assert.Equal(["A", "B"], _calls);
        Assert.Equal((0, 0), (signal.InvokeDepth, signal.PendingRemovals));
        fail = false;
        _calls.Clear();
        signal.Invoke();
        Assert.Equal(["A", "B", "C"], _calls);
    }

    [Fact]
    public void ClearDuringInvocationLetsTheWalkGoOnAndLaterCallbacksStartANewList()
    {
        var signal = new Signal();
        signal.Add(() => { _calls.Add("A"); signal.Clear(); signal.Add(Record("D")); });
        signal.Add(Record("B"));

        signal.Invoke();
        signal.Invoke();

        Assert.Equal(["A", "B", "D"], _calls);
    }

    private Action Record(string name) => () => _calls.Add(name);
}
