/*
 * Sends requests through the share, notice, gift and relationship agents and follows the answers
 * of the simulated services back to the callbacks. Each callback writes a labelled text to
 * results, so the list shows who was answered, with what and in which order. Requests are made
 * first and delivered together by WaitForJava and Step. The Received logs show what actually
 * reached the services.
 */
using Harbor.Sdk.Simulation;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Sharing, gifts, notices and the friend chain against the simulated services, end to end.</summary>
public sealed class PlayerServiceTests : SdkPlayerTest
{
    private readonly List<string> results = [];

    [Fact]
    public void EachShareDeliversItsOwnSuccessOrErrorText()
    {
        ShareAgent.Share("{\"type\":\"link\"}", text => results.Add("first " + text));
        // Set while the first share is still undelivered, yet that one must report success, so the
        // outcome belongs to the moment of the call.
        Sdk.Share.ErrorText = "no target app";
        ShareAgent.Share("{\"type\":\"image\"}", text => results.Add("second " + text));
        // Without a callback the share still reaches the SDK as the third recorded call, but adds
        // nothing to results.
        ShareAgent.Share("{}", null);
        WaitForJava();
        Step();

        Assert.Equal(["first " + Sdk.Share.SuccessText, "second no target app"], results);
        Assert.Equal(["{\"type\":\"link\"}", "{\"type\":\"image\"}", "{}"], Sdk.Share.Received.Of("share").Select(c => c[0]));
    }

    [Fact]
    public void OverlappingNoticeRequestsAndFriendRequestsEachReachTheirOwnCallback()
    {
        Sdk.PlayerServices.FriendChainAnswer = new ServiceAnswer(false, "{\"error\":1}");

        // Two notice requests are open at once, each with its own callback; a shared slot would
        // let page 2 take the answer to page 1.
        NoticeAgent.FetchNotice("{\"page\":1}", (ok, json) => results.Add($"notice A {ok} {json}"));
        NoticeAgent.FetchNotice("{\"page\":2}", (ok, json) => results.Add($"notice B {ok}"));
        RelationshipAgent.GetFriendChainInfo(6, true, (ok, json) => results.Add($"friends {ok} {json}"));
        GiftAgent.GetLinkGift("role", "server", (ok, json) => results.Add($"gift {ok}"), "token", "link");
        WaitForJava();
        Step();

        Assert.Equal(
            [$"notice A True {Sdk.PlayerServices.NoticeAnswer.Text}", "notice B True", "friends False {\"error\":1}", "gift True"],
            results);
        Assert.Equal([6, true], Assert.Single(Sdk.PlayerServices.Received.Of("getFriendChainInfo")).Arguments);
    }

    [Fact]
    public void RequestsFromAThreadThatCannotBeAttachedAreSkippedWithoutACallback()
    {
        // Makes attaching a thread to the Java VM fail, which is why the requests below are made
        // from a worker thread.
        JavaVm.AttachFailureCode = -3;

        Assert.Null(OnWorkerThread(() =>
        {
            NoticeAgent.FetchNotice("{}", (ok, _) => results.Add("notice"));
            GiftAgent.GetLinkGift("role", "server", (ok, _) => results.Add("gift"), null, null);
        }));
        WaitForJava();
        Step();

        Assert.Empty(results);
        // Nothing may reach the services either, so the request has to be given up before the Java
        // call and not merely lose its answer.
        Assert.Empty(Sdk.PlayerServices.Received.Calls);
    }

    [Fact]
    public void AResultAfterTheSweepIsNotDelivered()
    {
        NoticeAgent.FetchNotice("{}", (ok, _) => results.Add("late"));
        // The sweep comes before any delivery, so the answer finds its callback already dropped.
        SDKManager.Cleanup();
        WaitForJava();
        Step();

        Assert.Empty(results);
    }
}
