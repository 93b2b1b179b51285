/*
 * Tests the form of invocation that logs a failing callback and carries on with the next. Each
 * test installs an appender first: a recording one to read the entries, or a failing one to make
 * the logging itself throw. LogSystemReset is the base because the installed appender is shared
 * static state.
 */
namespace Harbor.Quorin.Tests;

public class SignalProtectedInvokeTests : LogSystemReset
{
    private readonly List<string> calls = [];

    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void EveryFailureIsLoggedAsAnErrorAndTheWalkGoesOn(string kind)
    {
        var appender = new RecordingAppender();
        Install(appender);
        SignalProbe signal = SignalProbe.Create(kind);
        var first = new InvalidOperationException("one");
        var second = new ArgumentException("two");
        signal.Add(() => { calls.Add("A"); throw first; });
        // Accepted when added. It fails only in the walk, between A and B, and B must still run.
        signal.Add(null!);
        signal.Add(Record("B"));
        signal.Add(() => { calls.Add("C"); throw second; });

        signal.ProtectedInvoke(LogSystem.GetLogger("Scheduler"), "Executing task failed.");

        Assert.Equal(["A", "B", "C"], calls);
        Assert.Equal(
            [(LogSeverity.Error, "Scheduler", "Executing task failed."), (LogSeverity.Error, "Scheduler", "Executing task failed."), (LogSeverity.Error, "Scheduler", "Executing task failed.")],
            appender.Items.Select(item => (item.Severity, item.LoggerName, item.Message)));
        // Entries come in the order of the callbacks and carry the thrown objects themselves, so
        // stack traces are not lost.
        Assert.Same(first, appender.Items[0].Exception);
        // A missing callback counts as a failing one.
        Assert.IsType<NullReferenceException>(appender.Items[1].Exception);
        Assert.Same(second, appender.Items[2].Exception);
    }

    [Fact]
    public void GenericFormLogsWithTheContextAndPassesTheArgument()
    {
        var appender = new RecordingAppender();
        Install(appender);
        var context = new TestEngineObject("Animator");
        var signal = new Signal<string>();
        // Recording the value before throwing shows that the argument arrived, while the throw
        // produces the log entry whose context is checked.
        signal.Add(value => { calls.Add(value); throw new InvalidOperationException(); });

        signal.ProtectedInvoke("jump", LogSystem.GetLogger("Animator"), context, "Event failed.");

        Assert.Equal(["jump"], calls);
        Assert.Same(context, appender.Items.Single().Context);
    }

    /// <summary>
    /// Protection covers the callbacks, not the logger. An exception from the appender ends the
    /// walk and goes to the caller, but the depth and the pending removal of C are still settled.
    /// </summary>
    [Theory]
    [MemberData(nameof(SignalProbe.Kinds), MemberType = typeof(SignalProbe))]
    public void FailingLogCallReachesTheCallerWithTheSignalRestored(string kind)
    {
        var failure = new IOException("disk");
        Install(new FailingAppender(failure));
        SignalProbe signal = SignalProbe.Create(kind);
        bool fail = true;
        object? c = null;
        // The removal comes before the throw, so it is still pending when the logging fails.
        signal.Add(() => { calls.Add("A"); signal.Remove(c!); if (fail) { throw new InvalidOperationException(); } });
        signal.Add(Record("B"));
        c = signal.Add(Record("C"));

        Assert.Same(failure, Assert.Throws<IOException>(() => signal.ProtectedInvoke(LogSystem.GetLogger("Net"), "failed")));

        Assert.Equal((0, 0), (signal.InvokeDepth, signal.PendingRemovals));
        fail = false;
        signal.ProtectedInvoke(LogSystem.GetLogger("Net"), "failed");
        // The failed walk gives only A. The second gives A and B, without C, whose removal
        // survived the failure.
        Assert.Equal(["A", "A", "B"], calls);
    }

    private Action Record(string name) => () => calls.Add(name);
}
