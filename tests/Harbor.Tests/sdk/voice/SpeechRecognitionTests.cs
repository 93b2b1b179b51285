/*
 * Exercises the speech recogniser's shared listener by calling its Java-side method names and
 * comparing the text that reaches Delivered. Make assigns a handler to each static event the tests
 * use and returns the listener. A Java call only leaves work waiting: WaitForJava lets the call
 * come through, and Step then runs the task that raises the event. The assertions on Delivered
 * therefore come after both, in that order.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The speech recogniser's one listener, driven by Java: every result reaches its event as it is when the task runs.</summary>
public sealed class SpeechRecognitionTests : ListenerTableTest
{
    private const string Interface = "com.harbor.voice.SpeechRecognitionListener";

    /// <summary>
    /// Each row names the listener for Make, the Java method, its arguments and the expected line,
    /// followed by a flag. The expected line is the label given to Deliver, then the values joined
    /// by spaces, so volumeLevel with 0.5 gives "volume 0.5". A changed label in Make must be
    /// changed here too.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Speech", "initSuccess", ["ready"], "init success ready", true },
        { "Speech", "initFiled", ["{\"code\":3}"], "init filed {\"code\":3}", true },
        { "Speech", "engineStart", ["s"], "engine start s", true },
        { "Speech", "engineStop", ["t"], "engine stop t", true },
        { "Speech", "engineError", ["{}"], "engine error {}", true },
        { "Speech", "startRecordSuccess", [], "start record", true },
        { "Speech", "startRecordFailed", ["a"], "start record failed a", true },
        { "Speech", "stopRecordSuccess", [], "stop record", true },
        { "Speech", "stopRecordFailed", ["b"], "stop record failed b", true },
        { "Speech", "cancelRecordSuccess", [], "cancel record", true },
        { "Speech", "cancelRecordFailed", ["c"], "cancel record failed c", true },
        { "Speech", "partialResult", ["par"], "partial par", true },
        { "Speech", "volumeLevel", [0.5d], "volume 0.5", true },
        { "Speech", "translateResult", ["hola"], "translated hola", true },
        { "Speech", "finalResultSuccess", ["abc"], "final abc", true },  // a success reaches the failure event too
        { "Speech", "finalResultFailed", ["no speech"], "final no speech", true },
    };

    public static new TheoryData<string, string> Interfaces => new() { { "Speech", Interface } };

    [Fact]
    public void TheSharedListenerIsTheSameBeforeAndAfterASweepAndLeavesTheRegistryAtIt()
    {
        // Opened before the sweep, because the last assertion looks for a message that Cleanup
        // writes.
        using var console = new EngineConsoleCapture();
        ASRAgentAndroid.SpeechRecognitionListener first = ASRAgentAndroid.SpeechRecognitionListener.getAgent();
        Assert.Same(first, ASRAgentAndroid.SpeechRecognitionListener.getAgent());
        // Single fails on a second entry, so this also shows that asking for the agent twice
        // registered it once.
        Assert.Same(first, Assert.Single(AgentUtility.AndroidListeners));

        SDKManager.Cleanup();

        Assert.Empty(AgentUtility.AndroidListeners);
        Assert.Same(first, ASRAgentAndroid.SpeechRecognitionListener.getAgent());
        Assert.Contains(console.Entries, e => e.Text == "call default CleanCallback");
    }

    [Fact]
    public void TwoCallsWithoutArgumentsBeforeAFrameStepDeliverTwice()
    {
        Make("Speech");
        ASRAgentAndroid.SpeechRecognitionListener listener = ASRAgentAndroid.SpeechRecognitionListener.getAgent();

        // The partial result between the two equal calls makes merging or reordering visible: a
        // merged pair would leave two lines instead of three.
        JavaVm.CallProxyFromJava(listener, "startRecordSuccess");
        JavaVm.CallProxyFromJava(listener, "partialResult", "he");
        JavaVm.CallProxyFromJava(listener, "startRecordSuccess");
        WaitForJava();
        Step();

        Assert.Equal(["start record", "partial he", "start record"], Delivered);
    }

    [Fact]
    public void AnEventThatIsUnsetWhenItsTaskRunsDoesNothingAndLogsNothing()
    {
        Make("Speech");
        JavaVm.CallProxyFromJava(ASRAgentAndroid.SpeechRecognitionListener.getAgent(), "volumeLevel", 0.25d);
        WaitForJava();
        // Cleared after the Java call has come through but before Step. The task must therefore
        // look up the event when it runs; a handler captured at call time would still deliver
        // "volume 0.25".
        SpeechRecognitionEvents.VolumeLevelEvent = null;
        // Opened only now, so that the empty check covers what Step logs and not what came before.
        using var console = new EngineConsoleCapture();

        Step();

        Assert.Empty(Delivered);
        Assert.Empty(console.Entries);
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>
    /// The listener name is not used, as there is one listener here. Plain assignment replaces the
    /// static handlers, so calling Make again does not make an event deliver twice.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener)
    {
        SpeechRecognitionEvents.InitSuccessEvent = m => Deliver("init success", m);
        SpeechRecognitionEvents.InitFiledEvent = j => Deliver("init filed", j);
        SpeechRecognitionEvents.EngineStartEvent = m => Deliver("engine start", m);
        SpeechRecognitionEvents.EngineStopEvent = m => Deliver("engine stop", m);
        SpeechRecognitionEvents.EngineErrorEvent = j => Deliver("engine error", j);
        SpeechRecognitionEvents.StartRecordSuccessEvent = () => Deliver("start record");
        SpeechRecognitionEvents.StartRecordFailedEvent = j => Deliver("start record failed", j);
        SpeechRecognitionEvents.StopRecordSuccessEvent = () => Deliver("stop record");
        SpeechRecognitionEvents.StopRecordFailedEvent = j => Deliver("stop record failed", j);
        SpeechRecognitionEvents.CancelRecordSuccessEvent = () => Deliver("cancel record");
        SpeechRecognitionEvents.CancelRecordFailedEvent = j => Deliver("cancel record failed", j);
        SpeechRecognitionEvents.PartialResultEvent = j => Deliver("partial", j);
        SpeechRecognitionEvents.VolumeLevelEvent = v => Deliver("volume", v);
        SpeechRecognitionEvents.TranslateResultEvent = r => Deliver("translated", r);
        // Both "final" rows of the table arrive through this one handler, so its label cannot tell
        // a success from a failure.
        SpeechRecognitionEvents.FinalResultFailedEvent = r => Deliver("final", r);
        return ASRAgentAndroid.SpeechRecognitionListener.getAgent();
    }
}
