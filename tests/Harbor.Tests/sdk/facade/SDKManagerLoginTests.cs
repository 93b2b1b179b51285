using Harbor.Sdk.Simulation;

namespace Harbor.Quorin.Tests;

/// <summary>The facade's login event and its hook into the channel agent, the cached device id and the login by type.</summary>
public sealed class SDKManagerLoginTests : SdkPlayerTest
{
    private readonly List<string?> logins = [];

    public SDKManagerLoginTests()
    {
        ChannelAgent.Initialize(null);
        Sdk.Channel.AnswerFrames = 0;
    }

    public static TheoryData<ChannelOutcome, string> Outcomes => new()
    {
        { ChannelOutcome.Ok, "{\"userId\":\"10001\",\"token\":\"guest-token-7f3a\",\"loginType\":\"guest\"}" },
        { ChannelOutcome.Fail, "{\"code\":-3,\"message\":\"login failed\"}" },
        { ChannelOutcome.Cancel, "Cancelled" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void LoginCallbacksHearTheAccountTextTheErrorTextOrCancelled(ChannelOutcome outcome, string delivered)
    {
        Sdk.Channel.LoginOutcome = outcome;
        SDKManager.LoginEvent += logins.Add;

        SDKManager.GuestLoginNoUI("{}");
        Deliver();

        Assert.Equal([delivered], logins);
    }

    [Fact]
    public void TheFirstAddInstallsTheHookOnceAndASecondAddDoesNotInstallAnother()
    {
        SDKManager.LoginEvent += logins.Add;
        Assert.False(SDKManager.IsFirstAddLoginEvent);
        SDKManager.LoginEvent += logins.Add;

        Assert.Single(ChannelAccountEvent.LoginEvent!.GetInvocationList());
        SDKManager.GuestLoginNoUI("{}");
        Deliver();
        Assert.Equal(2, logins.Count);
    }

    /// <summary>Each clean-up removes the hook; the next add finds it missing and installs it again, once.</summary>
    [Theory]
    [InlineData("Cleanup")]
    [InlineData("ClearEvents")]
    [InlineData("CleanExtraCallback")]
    [InlineData("Sweep")]
    public void AnAddAfterAnyCleanupInstallsTheHookAgain(string cleanup)
    {
        SDKManager.LoginEvent += _ => logins.Add("before");
        switch (cleanup)
        {
            case "Cleanup":
                SDKManager.Cleanup();
                Assert.True(SDKManager.IsFirstAddLoginEvent);
                break;
            case "ClearEvents":
                ChannelAgent.ClearEvents();
                break;
            case "CleanExtraCallback":
                ChannelAgent.CleanExtraCallback();
                break;
            default:
                AgentUtility.CleanCallback();
                break;
        }

        SDKManager.LoginEvent += logins.Add;
        SDKManager.LoginEvent += logins.Add;
        SDKManager.GuestLoginNoUI("{}");
        Deliver();

        // Only Cleanup drops the scripts' own callbacks; the others drop the hook alone.
        Assert.Single(ChannelAccountEvent.LoginEvent!.GetInvocationList());
        Assert.Equal(cleanup == "Cleanup" ? 0 : 1, logins.Count(login => login == "before"));
        Assert.Equal(2, logins.Count(login => login != "before"));
    }

    [Fact]
    public void RemovingALoginCallbackKeepsTheHookAndThePlainEventInstallsNone()
    {
        Action<string?> callback = logins.Add;
        SDKManager.LoginEvent += callback;
        SDKManager.LoginEvent -= callback;
        Assert.NotNull(ChannelAccountEvent.LoginEvent);

        ChannelAgent.ClearEvents();
        SDKManager._LoginEvent += callback;
        Assert.Null(ChannelAccountEvent.LoginEvent);
    }

    [Fact]
    public void TheDeviceIdIsAskedForUntilItIsKnownThenKept()
    {
        Sdk.Channel.DeviceId = string.Empty;
        Assert.Equal(string.Empty, SDKManager.GetDeviceID());
        Sdk.Channel.DeviceId = "device-1";
        Assert.Equal("device-1", SDKManager.GetDeviceID());
        Sdk.Channel.DeviceId = "device-2";
        SDKManager.Cleanup();

        Assert.Equal("device-1", SDKManager.GetDeviceID());
        Assert.Equal(2, Sdk.Channel.Received.Of("getDeviceID").Count);
    }

    [Theory]
    [InlineData(null, "{\"loginType\":\"5\"}")]
    [InlineData("", "{\"loginType\":\"5\"}")]
    [InlineData("{\"code\":\"c\",\"loginType\":1}", "{\"code\":\"c\",\"loginType\":\"5\"}")]
    public void AuthLoginSetsTheLoginTypeAsText(string? parameters, string sent)
    {
        SDKManager.AuthLoginNoUI(parameters, 5);

        Assert.Equal(sent, Assert.Single(Sdk.Channel.Received.Of("authLogin"))[0]);
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("not json")]
    public void AuthLoginRefusesParametersThatAreNotAnObjectAndSendsNothing(string parameters)
    {
        Assert.ThrowsAny<Exception>(() => SDKManager.AuthLoginNoUI(parameters, 1));
        Assert.Empty(Sdk.Channel.Received.Of("authLogin"));
    }

    [Fact]
    public void TheFixedAnswersAskNothingOfTheSdk()
    {
        Assert.Equal(("default", "", "", ""), (SDKManager.GetChannelID(), SDKManager.GetNIMBOSecureHeaders(), SDKManager.GetSystemVersion(), SDKManager.GetGoogleADID()));
        Assert.Empty(Sdk.Channel.Received.Of("getChannelID"));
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
