/*
 * Exercises the one room listener, whose calls carry mixed booleans, numbers and text. Make sets
 * the static room events and returns the shared listener; a test calls it as Java would, waits,
 * steps a frame and reads Delivered. Since the handlers pass their values on in the order
 * received, swapped arguments show up as a different line.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The voice chat rooms' one listener, driven by Java: room events reach <see cref="RTCVoiceEvents"/> in Java's argument order.</summary>
public sealed class VoiceRoomTests : ListenerTableTest
{
    private const string Interface = "com.harbor.voice.JoinRtRoomListener";

    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Room", "onSelfJoinResult", [false, 17, "full"], "joined False 17 full", true },
        { "Room", "onUserJoined", ["u1", 250], "user joined u1 250", true },
        { "Room", "onSelfLeaveRoom", [], "left", true },
        { "Room", "onUserOffline", [2, "u1"], "offline 2 u1", true },
        { "Room", "onUserMuteAudio", [true, "u2"], "user mute True u2", true },  // (muted, uid)
        { "Room", "onNetworkQuality", ["u3", 1, 5], "quality u3 1 5", true },
        { "Room", "onAudioVolumeIndication", ["[{\"uid\":\"u1\",\"v\":80}]"], "volumes [{\"uid\":\"u1\",\"v\":80}]", true },
        { "Room", "onConnectionLost", [], "connection lost", true },
        { "Room", "onMuteAllRemoteAudio", ["u4", true], "mute all u4 True", true },  // (uid, muted)
    };

    public static new TheoryData<string, string> Interfaces => new() { { "Room", Interface } };

    [Fact]
    public void TheSharedListenerIsTheSameAfterASweepAndTwoLostConnectionsDeliverTwice()
    {
        JavaInterfaceProxy first = Make("Room");
        // The sweep comes before the Java calls and Make is not run again, so the deliveries below
        // also show that the listener and the handlers set earlier still work after it.
        SDKManager.Cleanup();
        Assert.Same(first, RTCVoiceAgentAndroid.JoinRoomListener.getAgent());

        // Two identical calls without arguments must both arrive; they may not be folded into one.
        JavaVm.CallProxyFromJava(first, "onConnectionLost");
        JavaVm.CallProxyFromJava(first, "onConnectionLost");
        WaitForJava();
        Step();

        Assert.Equal(["connection lost", "connection lost"], Delivered);
    }

    protected override JavaInterfaceProxy Make(string listener)
    {
        RTCVoiceEvents.SelfJoinResultEvent = (ok, code, msg) => Deliver("joined", ok, code, msg);
        RTCVoiceEvents.UserJoinedEvent = (uid, elapsed) => Deliver("user joined", uid, elapsed);
        RTCVoiceEvents.SelfLeaveRoomEvent = () => Deliver("left");
        RTCVoiceEvents.UserOfflineEvent = (reason, uid) => Deliver("offline", reason, uid);
        // The order here is the opposite of the mute-all handler's: [true, "u2"] becomes "user
        // mute True u2", while ["u4", true] becomes "mute all u4 True".
        RTCVoiceEvents.UserMuteAudioEvent = (muted, uid) => Deliver("user mute", muted, uid);
        RTCVoiceEvents.NetworkQualityEvent = (uid, tx, rx) => Deliver("quality", uid, tx, rx);
        RTCVoiceEvents.AudioVolIndicationEvent = report => Deliver("volumes", report);
        RTCVoiceEvents.ConnectionLostEvent = () => Deliver("connection lost");
        RTCVoiceEvents.MuteAllRemoteAudio = (uid, muted) => Deliver("mute all", uid, muted);
        return RTCVoiceAgentAndroid.JoinRoomListener.getAgent();
    }
}
