/*
 * Checks the named events of the animator's dispatcher: listeners stay until unlistened, a wait
 * ends after one raise, and a throwing listener is logged without stopping the next. RaiseEvent
 * runs the listeners before it returns, so results are asserted without stepping a frame.
 */
using QuorinEngine.Animation;

namespace Harbor.Quorin.Tests;

public sealed class AnimatorEventDispatcherTests : AnimatorTest
{
    private static readonly AnimatorStateInfo Info = new(7, 0.25f, 1f, 1f, true);

    [Fact]
    public void ListenersOfANameGetTheStateInformationUntilUnlistened()
    {
        var seen = new List<float>();
        SignalHandle<AnimatorStateInfo> handle = Dispatcher.ListenEvent("hit", info => seen.Add(info.NormalizedTime));
        Dispatcher.RaiseEvent("hit", Info);
        Dispatcher.RaiseEvent("other", Info);

        // True confirms that the handle was removed under the name it listened to; a name without
        // listeners gives false instead of throwing.
        Assert.True(Dispatcher.UnlistenEvent("hit", handle));
        Dispatcher.RaiseEvent("hit", Info);

        Assert.Equal([0.25f], seen);
        Assert.False(Dispatcher.UnlistenEvent("never", handle));
    }

    [Fact]
    public void AWaitCallsBackAtTheNextRaiseOnly()
    {
        int calls = 0;
        Dispatcher.WaitEvent("hit", _ => calls++);

        Dispatcher.RaiseEvent("hit", Info);
        Dispatcher.RaiseEvent("hit", Info);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFailingListenerIsLoggedWithTheDispatcherAndTheOthersStillRun()
    {
        var appender = new RecordingAppender();
        LogSystemReset.Install(appender);
        int calls = 0;
        // Registered first, so the second listener's count shows that the exception was contained.
        Dispatcher.ListenEvent("hit", _ => throw new InvalidOperationException("bad"));
        Dispatcher.ListenEvent("hit", _ => calls++);

        Dispatcher.RaiseEvent("hit", Info);

        Assert.Equal(1, calls);
        RecordedItem item = Assert.Single(appender.Items);
        Assert.Equal(("AnimatorEventDispatcher", "Executing animator event 'hit' occur an exception."), (item.LoggerName, item.Message));
        Assert.Same(Dispatcher, item.Context);
    }
}
