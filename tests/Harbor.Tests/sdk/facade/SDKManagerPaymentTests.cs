using Harbor.Sdk.Simulation;

namespace Harbor.Quorin.Tests;

/// <summary>The facade's payment wrapper, recovered payments, and what the console learns of either.</summary>
public sealed class SDKManagerPaymentTests : SdkPlayerTest
{
    private readonly List<string?> results = [];

    public SDKManagerPaymentTests()
    {
        Sdk.Channel.AnswerScreens = true;
        Sdk.Channel.AnswerFrames = 0;
    }

    /// <summary>Result text from the SDK → what the script hears, and the console line's summary.</summary>
    public static TheoryData<string, string?, string> Results => new()
    {
        { "{\"nimboError\":{\"code\":0},\"orderId\":\"ord-1\"}", null, "JSON, nimboError.code 0, 43 characters" },
        { "{\"nimboError\":{\"code\":5},\"orderId\":\"ord-1\"}", "{\"nimboError\":{\"code\":5},\"orderId\":\"ord-1\"}", "JSON, nimboError.code 5, 43 characters" },
        { "Cancelled", "Cancelled", "Cancelled" },
        { "[{\"nimboError\":{\"code\":0}}]", "[{\"nimboError\":{\"code\":0}}]", "JSON, 27 characters" },
        { "{\"nimboError\":0}", "{\"nimboError\":0}", "JSON, 16 characters" },
        { "{\"nimboError\":{\"code\":\"0\"}}", "{\"nimboError\":{\"code\":\"0\"}}", "JSON, 27 characters" },
        { "order ord-1 failed", "order ord-1 failed", "text, 18 characters" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void PayHearsNullOnlyForCodeZeroAndTheConsoleGetsASummary(string sdkText, string? heard, string summary)
    {
        Sdk.Channel.PaySuccessText = sdkText;
        using var console = new EngineConsoleCapture();

        SDKManager.Pay("{\"goods\":\"gems\"}", results.Add);
        Deliver();

        Assert.Equal([heard], results);
        Assert.Equal(["ChannelAgent.Pay::complete: " + summary], console.Entries.Select(e => e.Text).Where(t => t.StartsWith("ChannelAgent.Pay", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACancelledPaymentReachesTheScriptAsCancelled()
    {
        Sdk.Channel.PayOutcome = ChannelOutcome.Cancel;

        SDKManager.Pay("{}", results.Add);
        Deliver();

        Assert.Equal(["Cancelled"], results);
    }

    [Fact]
    public void RecoveredPaymentsReachTheReceiverTheirMarkerNamesWithOnlyTheLeadingMarkerRemoved()
    {
        var successes = new List<string>();
        var failures = new List<string>();
        Sdk.Channel.ExtraPayRegistration = new ServiceAnswer(true, "{\"note\":\"isSuc:Trueresult\"}");
        using var console = new EngineConsoleCapture();

        SDKManager.SetOnRecoverPay(successes.Add, failures.Add);
        Deliver();
        Sdk.Channel.CompleteLaterPayment(false, "tok-9c1");
        Deliver();
        Sdk.Channel.CompleteLaterPayment(true, "ISSUC:TRUERESULT");
        Deliver();

        Assert.Equal(["{\"note\":\"isSuc:Trueresult\"}", "ISSUC:TRUERESULT"], successes);
        Assert.Equal(["tok-9c1"], failures);
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("tok-9c1", StringComparison.Ordinal) || e.Text.Contains("note", StringComparison.Ordinal));
        Assert.Contains("ChannelAgent.SetOnRecoverPay/ChannelAgent.RegisterExtraPay: result isSuc:False, 24 characters", console.Entries.Select(e => e.Text));
    }

    [Fact]
    public void UnmarkedRecoveredTextsAreDroppedAndCleanPayCallbackEmptiesTheReceivers()
    {
        var successes = new List<string>();
        SDKManager.SetOnRecoverPay(successes.Add, successes.Add);
        Deliver();
        successes.Clear();

        ChannelAgentAndroid.PayListener receiver = AgentUtility.AndroidListeners.OfType<ChannelAgentAndroid.PayListener>().Single();
        receiver.Callback!("unrelated");
        SDKManager.CleanPayCallback();
        Sdk.Channel.CompleteLaterPayment(true, "late");
        Deliver();

        Assert.Empty(successes);
    }

    [Fact]
    public void EachRegistrationHandsJavaANewListenerOverTheOneSharedReceiver()
    {
        SDKManager.SetOnRecoverPay(null, null);
        SDKManager.SetOnRecoverPay(null, null);

        ChannelAgentAndroid.PayListener[] listeners = [.. AgentUtility.AndroidListeners.OfType<ChannelAgentAndroid.PayListener>()];
        Assert.Equal(2, listeners.Length);
        Assert.Same(listeners[0].Callback, listeners[1].Callback);
    }

    private void Deliver()
    {
        for (int frame = 0; frame < 3; frame++)
        {
            WaitForJava();
            Step();
        }
    }
}
