/*
 * Contrasts MainThreadMessageLogged with MessageLogged while a player from the base class is
 * running. RecordMain and RecordAny listen to one event each, so comparing their lists shows which
 * writes reached which event. Writes on the test's own thread count as the player's; those from a
 * worker, or after the player is disposed, reach MessageLogged alone.
 */
namespace QuorinEngine.Tests;

/// <summary>The console's main-thread event: raised for the running player's own writes only.</summary>
public sealed class MainThreadMessageTests : PlayerTestBase, IDisposable
{
    private readonly List<(string Text, string Trace, ConsoleEntryKind Kind)> mainThread = [];
    private readonly List<string> anyThread = [];

    public MainThreadMessageTests()
    {
        EngineConsole.MainThreadMessageLogged += RecordMain;
        EngineConsole.MessageLogged += RecordAny;
    }

    [Fact]
    public void WritesOnThePlayersThreadRaiseItAfterTheThreadedEvent()
    {
        var order = new List<string>();
        void First(string text, string trace, ConsoleEntryKind kind) => order.Add("threaded");
        void Second(string text, string trace, ConsoleEntryKind kind) => order.Add("main");
        // The main-thread handler is added first, so the order seen below comes from the console
        // and not from the order of subscription.
        EngineConsole.MainThreadMessageLogged += Second;
        EngineConsole.MessageLogged += First;
        try
        {
            EngineConsole.LogWarning("from the main thread");
            // This exception was never thrown and so has no stack trace of its own, yet it is
            // raised on both events like any other write.
            EngineConsole.LogException(new InvalidOperationException("broke"));
        }
        finally
        {
            EngineConsole.MainThreadMessageLogged -= Second;
            EngineConsole.MessageLogged -= First;
        }

        Assert.Equal(["threaded", "main", "threaded", "main"], order);
        Assert.Equal(
            [("from the main thread", ConsoleEntryKind.Warning), ("InvalidOperationException: broke", ConsoleEntryKind.Exception)],
            mainThread.Select(m => (m.Text, m.Kind)));
    }

    [Fact]
    public void WritesFromOtherThreadsRaiseOnlyTheThreadedEvent()
    {
        Assert.Null(OtherThread.Run(() => EngineConsole.LogError("from a worker")));
        EngineConsole.Log("from the main thread");

        // The worker's write comes first here, so it had been raised before the main thread went
        // on to its own.
        Assert.Equal(["from a worker", "from the main thread"], anyThread);
        Assert.Equal(["from the main thread"], mainThread.Select(m => m.Text));
    }

    [Fact]
    public void WithNoPlayerRunningNothingIsRaised()
    {
        // The player is disposed inside the test, while both recording handlers are still
        // subscribed; an empty mainThread list is therefore down to the missing player.
        Player.Dispose();

        EngineConsole.Log("no player");

        Assert.Equal(["no player"], anyThread);
        Assert.Empty(mainThread);
    }

    [Fact]
    public void AFailingHandlerIsReportedAndTheNextOneStillHearsTheWrite()
    {
        static void Failing(string text, string trace, ConsoleEntryKind kind) => throw new InvalidOperationException("handler broke");
        // Subscribing RecordMain again places it after Failing, so it is the handler that must
        // still hear the write.
        EngineConsole.MainThreadMessageLogged -= RecordMain;
        EngineConsole.MainThreadMessageLogged += Failing;
        EngineConsole.MainThreadMessageLogged += RecordMain;
        try
        {
            EngineConsole.Log("written");
        }
        finally
        {
            EngineConsole.MainThreadMessageLogged -= Failing;
        }

        Assert.Equal(["written"], mainThread.Select(m => m.Text));
        // The report is searched for by its text, so the test does not depend on what else the
        // base class's Entries hold.
        Assert.Contains(Entries, e => e.Text == "A log-message handler failed: InvalidOperationException: handler broke");
    }

    /// <summary>
    /// Naming IDisposable again on this class makes a call through the interface land here and not
    /// in the base class. The Dispose call below binds to the inherited public method, because an
    /// explicit implementation cannot be called by its simple name, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        EngineConsole.MainThreadMessageLogged -= RecordMain;
        EngineConsole.MessageLogged -= RecordAny;
        Dispose();
    }

    private void RecordMain(string text, string trace, ConsoleEntryKind kind) => mainThread.Add((text, trace, kind));

    private void RecordAny(string text, string trace, ConsoleEntryKind kind) => anyThread.Add(text);
}
