/*
 * Exercises the record, play, fetch and translate listeners, which share some method names but
 * raise events on separate static holders. Make picks a listener by name, sets the handlers of its
 * holder and returns the shared instance. Tests then send Java calls to it, wait for Java, step a
 * frame and compare the lines in Delivered. The label in each line tells which holder was reached.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The four shared voice-message listeners, driven by Java: each feeds its own holder; text stays text.</summary>
public sealed class VoiceMessageTests : ListenerTableTest
{
    /// <summary>
    /// The first column decides which listener gets the call, which matters for onStart, onError
    /// and onComplete because more than one listener has them. A trailing "String" is the runtime
    /// type name that Make appends, and "[]" in the fetch row is the empty second argument in its
    /// brackets.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Record", "onStart", [], "record start", true },
        { "Record", "onAudioVolume", [0.75d], "record volume 0.75", true },
        { "Record", "onTick", ["1500"], "record tick 1500 String", true },  // the remaining time arrives as text
        { "Record", "onTickFinish", [], "record tick finish", true },
        { "Record", "onComplete", ["4200"], "record complete 4200 String", true },
        { "Record", "onError", ["mic busy"], "record error mic busy", true },
        { "Record", "onUploadSuccess", ["v-1"], "record uploaded v-1", true },
        { "Play", "onDownLoadSuccess", ["v-2"], "play downloaded v-2", true },
        { "Play", "onStart", ["v-2"], "play start v-2", true },  // not the recording's start, and with the voice id
        { "Play", "onError", ["gone"], "play error gone", true },
        { "Play", "onComplete", ["v-2"], "play complete v-2", true },
        { "Fetch", "onAudioFinishFetchVid", ["v-3", "", "404", "not found"], "fetched v-3 [] 404 not found", true },
        { "Translate", "onSuccess", ["hello"], "voice translated hello", true },
        { "Translate", "onFail", ["no text"], "voice translate failed no text", true },
    };

    public static new TheoryData<string, string> Interfaces => new()
    {
        { "Record", "com.harbor.voice.RecordVoiceListener" },
        { "Play", "com.harbor.voice.PlayVoiceListener" },
        { "Fetch", "com.harbor.voice.FetchVoiceListener" },
        { "Translate", "com.harbor.voice.TranslateVoiceListener" },
    };

    [Fact]
    public void EachSharedListenerIsMadeOnceAndIsTheSameAfterASweep()
    {
        // Runs Make once for each row of Interfaces. The four rows name four listeners, hence the
        // count of 4 in the registry below; a new row changes that number.
        HarborAndroidProxy[] first = [.. Interfaces.Select(row => (HarborAndroidProxy)Make((string)row[0]))];
        Assert.Equal(4, AgentUtility.AndroidListeners.Count);

        SDKManager.Cleanup();

        Assert.Empty(AgentUtility.AndroidListeners);
        // Asks for the same names in the same order, since the sequences are compared element by
        // element.
        Assert.Equal(first, Interfaces.Select(row => (HarborAndroidProxy)Make((string)row[0])));
    }

    [Fact]
    public void ARecordingsTicksCompletionAndUploadArriveInTheOrderJavaSentThem()
    {
        JavaInterfaceProxy record = Make("Record");

        // The volume report sits between two ticks, so the check covers order across different
        // events as well as within one. Queues kept per event would group the ticks and fail.
        JavaVm.CallProxyFromJava(record, "onStart");
        JavaVm.CallProxyFromJava(record, "onTick", "2000");
        JavaVm.CallProxyFromJava(record, "onAudioVolume", 0.5d);
        JavaVm.CallProxyFromJava(record, "onTick", "1000");
        JavaVm.CallProxyFromJava(record, "onTickFinish");
        JavaVm.CallProxyFromJava(record, "onComplete", "3000");
        JavaVm.CallProxyFromJava(record, "onUploadSuccess", "v-9");
        WaitForJava();
        Step();

        Assert.Equal(
            ["record start", "record tick 2000 String", "record volume 0.5", "record tick 1000 String", "record tick finish",
                "record complete 3000 String", "record uploaded v-9"],
            Delivered);
    }

    [Fact]
    public void AHolderThatIsUnsetWhenItsTaskRunsDoesNothing()
    {
        JavaInterfaceProxy play = Make("Play");
        JavaVm.CallProxyFromJava(play, "onComplete", "v-1");
        WaitForJava();
        // Cleared between the Java call and the frame step, so the waiting task finds no handler
        // when it runs.
        PlayVoiceEvents.CompleteEvent = null;
        using var console = new EngineConsoleCapture();

        Step();

        Assert.Empty(Delivered);
        Assert.Empty(console.Entries);
    }

    /// <summary>
    /// Sets only the holder of the named listener and leaves the other holders as they were. A name
    /// that matches no case falls through to the translate listener without an error, so a misspelt
    /// name in a table shows up as a failed delivery.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener)
    {
        switch (listener)
        {
            case "Record":
                RecordVoiceEvents.StartEvent = () => Deliver("record start");
                RecordVoiceEvents.AudioVolumeEvent = v => Deliver("record volume", v);
                // The type name proves that the remaining time stays text: "1500" gives "record
                // tick 1500 String", while a conversion to a number would change the last word.
                RecordVoiceEvents.TickEvent = left => Deliver("record tick", left, left.GetType().Name);
                RecordVoiceEvents.TickFinishEvent = () => Deliver("record tick finish");
                RecordVoiceEvents.CompleteEvent = ms => Deliver("record complete", ms, ms.GetType().Name);
                RecordVoiceEvents.ErrorEvent = e => Deliver("record error", e);
                RecordVoiceEvents.UploadSuccessEvent = id => Deliver("record uploaded", id);
                return VoiceAgentAndroid.RecordVoiceListener.getAgent();
            case "Play":
                PlayVoiceEvents.DownLoadSuccessEvent = id => Deliver("play downloaded", id);
                PlayVoiceEvents.StartEvent = id => Deliver("play start", id);
                PlayVoiceEvents.ErrorEvent = e => Deliver("play error", e);
                PlayVoiceEvents.CompleteEvent = id => Deliver("play complete", id);
                return VoiceAgentAndroid.PlayVoiceListener.getAgent();
            case "Fetch":
                // The brackets make an empty path visible; without them "" would leave nothing but
                // an extra space in the line.
                FetchVoiceEvents.AudioFinishFetchVidEvent = (id, path, code, text) => Deliver("fetched", id, $"[{path}]", code, text);
                return VoiceAgentAndroid.FetchVoiceListener.getAgent();
            default:
                TranslateVoiceEvents.SuccessEvent = m => Deliver("voice translated", m);
                TranslateVoiceEvents.FailEvent = m => Deliver("voice translate failed", m);
                return VoiceAgentAndroid.TranslateVoiceListener.getAgent();
        }
    }
}
