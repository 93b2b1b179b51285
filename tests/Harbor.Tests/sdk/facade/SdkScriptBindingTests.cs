/*
 * Runs Lua text in a LuaEnv once FrameworkBindings.Register has made the facade and agent classes
 * reachable by name. Lua functions serve as callbacks and event handlers and append what they hear
 * to the global table Heard, which survives from one DoString to the next. Between the chunks the
 * C# side waits for Java and steps frames, because answers arrive only then. The simulators in Sdk
 * show what reached the Java side.
 */
namespace Harbor.Quorin.Tests;

/// <summary>Scripts reach the SDK facade and the channel agent whole, by name: functions as callbacks, events as add and remove.</summary>
public sealed class SdkScriptBindingTests : SdkPlayerTest
{
    [Fact]
    public void ScriptsInitialiseLogInAndPayThroughTheFacadeWithLuaCallbacks()
    {
        Sdk.Channel.AnswerScreens = true;
        Sdk.Channel.AnswerFrames = 0;
        using var env = new LuaEnv();
        FrameworkBindings.Register(env);
        // The login handler is added before Login is called so that it hears the answer. OnLogin
        // is kept as a global because removing it later with '-' needs the same function value.
        env.DoString(
            "Heard = {}\n" +
            "SDKManager.Initialize(function(err) Heard[#Heard + 1] = 'init ' .. tostring(err) end)\n" +
            "OnLogin = function(text) Heard[#Heard + 1] = 'login ' .. tostring(text) end\n" +
            "SDKManager.LoginEvent('+', OnLogin)\n" +
            "SDKManager.Login('{}')\n" +
            "SDKManager.Pay('{}', function(result) Heard[#Heard + 1] = 'pay ' .. tostring(result) end)\n" +
            "assert(ChannelAgent.IsCurrentAccountBindApple() == false and ChannelAgent.GetServerRegion() == 0)\n" +
            "assert(type(ChannelAgent.registerExperiment) == 'function' and type(ChannelAgent.RegisterExperiment) == 'function')");
        for (int frame = 0; frame < 3; frame++)
        {
            WaitForJava();
            Step();
        }

        // Positions in Heard check the order: initialisation, login, payment. tostring turns a
        // missing error or result into the text 'nil', so it can still be compared.
        env.DoString(
            "assert(Heard[1] == 'init nil', Heard[1])\n" +
            "assert(Heard[2] == 'login {\"userId\":\"10001\",\"token\":\"guest-token-7f3a\",\"loginType\":\"guest\"}', Heard[2])\n" +
            "assert(Heard[3] == 'pay nil', Heard[3])\n" +
            "SDKManager.LoginEvent('-', OnLogin)\n" +
            "ChannelAgent.LogoutEvent('+', function(info) Heard[#Heard + 1] = 'logout' end)\n" +
            "ChannelAgent.Logout('{}')");
        for (int frame = 0; frame < 2; frame++)
        {
            WaitForJava();
            Step();
        }

        // The exact count of four shows that the removed login handler heard nothing further.
        env.DoString("assert(#Heard == 4 and Heard[4] == 'logout')");
        Assert.Equal(1, SdkCallCount("pay"));
    }

    [Fact]
    public void AnOverloadTakesTheArgumentsGivenAndNotOneMoreParameterLeftNil()
    {
        using var env = new LuaEnv();
        FrameworkBindings.Register(env);

        env.DoString("SDKManager.ShowRewardedAd('u1') SDKManager.ShowRewardedAd('u1', 'shop') SDKManager.ShowRewardAdVideo()");

        // One text sends one argument and two send two, so the shorter overload is not padded with
        // a null. ShowRewardAdVideo called with nothing still sends one argument.
        Assert.Equal([1, 2, 1], Sdk.Ads.Received.Calls.Select(c => c.Arguments.Count));
    }

    private int SdkCallCount(string method) => Sdk.Channel.Received.Of(method).Count;
}
