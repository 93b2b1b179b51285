using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// The voice and video facades that only hold their Java singleton: the first use makes the Android instance, whose
/// call agent fetches the singleton once on the calling thread; the instance is never replaced, not even by a sweep.
/// </summary>
public sealed class HeldAgentInstanceTests : SdkPlayerTest
{
    private static readonly Dictionary<string, Func<object?>> Facades = new(StringComparer.Ordinal)
    {
        ["ASRAgent"] = ASRAgent.GetAgent,
        ["VoiceAgent"] = VoiceAgent.GetAgent,
        ["RTCVoiceAgent"] = RTCVoiceAgent.GetAgent,
        ["ScreenRecordAgent"] = ScreenRecordAgent.GetAgent,
        ["HighLightVideoAgent"] = HighLightVideoAgent.GetAgent,
        ["SimpleProcessVideoAgent"] = SimpleProcessVideoAgent.GetAgent,
    };

    public static TheoryData<string, string> Table => new()
    {
        { "ASRAgent", "com.harbor.voice.ASRAgent" },
        { "VoiceAgent", "com.harbor.voice.VoiceAgent" },
        { "RTCVoiceAgent", "com.harbor.voice.RTCVoiceAgent" },
        { "ScreenRecordAgent", "com.harbor.screenrecord.ScreenRecordAgent" },
        { "HighLightVideoAgent", "com.harbor.screenrecord.HighLightVideoAgent" },
        { "SimpleProcessVideoAgent", "com.harbor.screenrecord.SimpleProcessVideoAgent" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheFirstUseMakesTheAndroidInstanceOverTheJavaSingletonOnce(string facade, string javaClass)
    {
        object? first = Facades[facade]();
        SDKManager.Cleanup();
        object? again = Facades[facade]();

        Assert.Equal(facade + "Android", first?.GetType().Name);
        Assert.Same(first, again);
        JavaCallRecord call = Assert.Single(JavaVm.CallLog, r => r.Target == javaClass && r.Method == "getInstance");
        string expected = $"()L{javaClass.Replace('.', '/')};";
        Assert.Equal((expected, true, JavaThreadKind.Main), (call.Signature, call.Resolved, call.Thread));
        Assert.Empty(JavaVm.Errors);
    }
}
