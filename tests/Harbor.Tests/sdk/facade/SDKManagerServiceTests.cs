/*
 * Calls the static SDKManager operations against the simulated SDK held in Sdk, then checks what
 * each simulator recorded in Received or what the callbacks heard. Outgoing calls are asserted
 * straight after they are made. Answers travel back in two stages, so a test that expects one
 * calls WaitForJava to let the Java side finish and then Step to run the frame that delivers it.
 * Callbacks write short texts to a local list, which lets one comparison cover content, number and
 * order.
 */
using System.Text.Json.Nodes;

namespace Harbor.Quorin.Tests;

/// <summary>Sharing with its target lookup, the friends and crash groups, and the operations other subsystems call.</summary>
public sealed class SDKManagerServiceTests : SdkPlayerTest
{
    /// <summary>
    /// A null share type means the member must be left out. Names match whatever their case, so
    /// "FaceBook" gives 10 like "facebook", and digits count as the value itself, so "10" also
    /// gives 10. "99", "-1" and "WX, QQ" are here because .NET enum parsing accepts undefined
    /// numbers and comma-separated lists, which must not get through.
    /// </summary>
    public static TheoryData<string?, int?> Platforms => new()
    {
        { "facebook", 10 },
        { "FaceBook", 10 },
        { "wx_timeline", 0 },
        { "VK", 22 },
        { "10", 10 },
        { "0", 0 },
        { "99", null },
        { "-1", null },
        { "WX, QQ", null },
        { "", null },
        { null, null },
        { "telegram", null },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void TheShareTypeIsOneDefinedNameOrANumberFromZeroToTwentyTwo(string? platform, int? shareType)
    {
        SDKManager.ShareLinkToPlatform("t", "c", "https://l", null, platform, null);

        // The request travels as one JSON text in the first argument, and Assert.Single also
        // proves that one share makes one call.
        var sent = JsonNode.Parse((string)Assert.Single(Sdk.Share.Received.Of("share"))[0]!)!.AsObject();
        Assert.Equal(shareType, sent["shareType"]?.GetValue<int>());
        // The line above reads null both for a missing member and for a JSON null, so this one
        // pins that an unknown platform leaves the key out altogether.
        Assert.Equal(shareType is not null, sent.ContainsKey("shareType"));
        Assert.Null(sent["ThumbnailUr"]);
        // Here the rule is the reverse: a null thumbnail is still written, as a JSON null under
        // the key "ThumbnailUr", spelled that way.
        Assert.True(sent.ContainsKey("ThumbnailUr"));
    }

    [Fact]
    public void TheShareOperationsBuildTheirMembers()
    {
        SDKManager.ShareFacebookLink(null, "https://l", null);
        SDKManager.SharePictureToPlatform("a.png", "qq", null);
        SDKManager.ShareVideoToPlatform("v.mp4", "nowhere", null);

        // Whole texts are compared, so member order and spelling count. A null title becomes an
        // empty string, "qq" becomes 2, and the unknown "nowhere" drops shareType while the share
        // itself still goes out.
        Assert.Equal(
            [
                "{\"title\":\"\",\"linkUrl\":\"https://l\",\"shareType\":10,\"contentType\":\"LINK\"}",
                "{\"ThumbnailUr\":\"a.png\",\"contentType\":\"IMAGE\",\"shareType\":2}",
                "{\"VideoUrl\":\"v.mp4\",\"contentType\":\"VIDEO\"}",
            ],
            Sdk.Share.Received.Of("share").Select(c => (string?)c[0]));
    }

    [Fact]
    public void FriendQueriesPassTheDataTextEvenWhenTheSdkReportsFailure()
    {
        var heard = new List<string>();
        // The callbacks take only a text, so the false flag cannot reach them; the answer's data
        // must arrive all the same.
        Sdk.PlayerServices.PermissionAnswer = new Harbor.Sdk.Simulation.ServiceAnswer(false, "{\"open\":false}");

        SDKManager.HasFriendPermission(heard.Add);
        SDKManager.ShowFriendInfo(heard.Add);
        WaitForJava();
        Step();

        Assert.Equal(["{\"open\":false}", "{\"friends\":[]}"], heard);
        // Both queries reach the service with the same first argument, 6.
        Assert.Equal([6, 6], Sdk.PlayerServices.Received.Calls.Select(c => c[0]));
    }

    /// <summary>Each operation the other subsystems call reaches the agent it names.</summary>
    [Fact]
    public void TheOperationsOtherSubsystemsCallReachTheirAgents()
    {
        ChannelAgent.Initialize(null);
        // Initialisation is answered from the Java side, so the state is read only after that work
        // has finished.
        WaitForJava();
        Assert.True(ChannelAgent.NimboInitialized());
        Assert.False(HarborNativeHelpAgent.GetAgent()!.IsUseKelvo());

        SDKManager.ShowADDebugger();
        SDKManager.CreateAd((int)AdType.Rewarded, "r1");
        SDKManager.LoadAd((int)AdType.Interstitial);
        SDKManager.ShowRewardAdVideo("shop");
        SDKManager.ShowInterstitialAdVideo("menu");
        Assert.Equal(["showADDebug", "createAd", "loadAd", "showRewardAdVideo", "showInterstitialAdVideo"], Sdk.Ads.Received.Calls.Select(c => c.Method));

        SDKManager.ReportCrash(true, "reason", "name", "trace");
        SDKManager.ReportCrash(false, "reason", "name", "trace");
        SDKManager.ReportCrashWithParam(false, "reason", "name", "trace", "f", "p");
        // The facade takes the reason before the name, while the agent receives the name first.
        // The leading flag is not passed on: true and false leave identical records.
        Assert.Equal(
            ["postException name reason trace", "postException name reason trace", "postExceptionWithParam name reason trace f p"],
            Sdk.CrashReporter.Received.Calls.Select(c => string.Join(' ', [c.Method, .. c.Arguments])));
        // Three reports share a single getInstance call, so the crash agent has to be fetched once
        // and then reused.
        Assert.Single(QuorinEngine.Android.JavaVm.CallLog, r => r.Target == "com.harbor.crash.CrashAgent" && r.Method == "getInstance");
    }

    [Fact]
    public void AnAdThatClosesByItselfReportsItHiddenAfterItsFrames()
    {
        var heard = new List<string>();
        Sdk.Ads.CloseAfterFrames = 2;
        // The fourth callback shows the ad from inside its own delivery, so the test only creates
        // and loads; showing, the reward and the hiding follow from there.
        SDKManager.SetRewardedAdCallback(null, u => heard.Add("rewarded"), null, u => SDKManager.ShowRewardedAd(u), null, null, null, null, u => heard.Add("hidden"), null);

        SDKManager.CreateRewardedAd("r1");
        SDKManager.LoadRewardedAd("r1");
        // One turn is not enough: the show starts inside a delivered callback, and the ad then
        // stays open for two frames before it closes and reports itself hidden.
        for (int frame = 0; frame < 6; frame++)
        {
            WaitForJava();
            Step();
        }

        Assert.Equal(["rewarded", "hidden"], heard);
        Assert.Null(Sdk.Ads.Open);
    }

    [Fact]
    public void ThePostRequestBuilderMakesAnUnsentJsonPostWithAMemoryBuffer()
    {
        using QuorinEngine.Networking.WebRequest request = SDKManager.GetPostRequestWithJson("https://api.example/report", "{\"name\":\"é\"}");

        // The builder leaves sending to its caller, so the request must not be done yet.
        Assert.Equal(("POST", false), (request.Method, request.IsDone));
        // The é makes the encoding visible: it takes two bytes in UTF-8, and the exact comparison
        // also rules out a byte order mark.
        Assert.Equal("{\"name\":\"é\"}"u8.ToArray(), request.UploadBody);
        Assert.Equal([("Content-Type", "application/json")], request.RequestHeaders);
        Assert.IsType<QuorinEngine.Networking.DownloadHandlerBuffer>(request.DownloadHandler);
    }
}
