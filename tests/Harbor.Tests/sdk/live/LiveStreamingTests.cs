/*
 * Feeds the live-streaming listeners to the table-driven tests of ListenerTableTest and adds two
 * tests of its own. The short listener name in the first column ties Table, Interfaces and Make
 * together: Make turns it into a proxy whose callbacks pass a label and their arguments to
 * Deliver, and the results collect in Delivered. A Java call queues its delivery, which happens in
 * Step after WaitForJava.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// The live-streaming listeners, driven by Java: the live-TV ones keep their callbacks after the sweep, the
/// authorisation ones drop them; the authorisation code reaches the script and nothing else.
/// </summary>
public sealed class LiveStreamingTests : ListenerTableTest
{
    /// <summary>
    /// Columns are listener, Java method, arguments, expected text and whether the callback
    /// outlives the sweep. Deliver joins label and values with spaces, so onLinkResult with true
    /// and "{a}" gives "linked True {a}", the flag in .NET spelling.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "LinkLiveAccount", "onLinkResult", [true, "{a}"], "linked True {a}", true },
        { "LiveCommon", "onResult", [true, "{r}"], "live True {r}", true },
        { "LiveStatus", "onGetStatus", [false, "{s}"], "status False {s}", true },
        { "RevokeAuth", "onRevokeComplete", [true], "revoked True", false },
        { "StateChange", "OnStateChange", [2, 0], "state 2 0", false },
        { "UpdateToken", "OnRequestCode", ["code-1"], "code code-1", false },
    };

    /// <summary>
    /// The Java interface each proxy must stand for, with one row for each listener name that Make
    /// knows.
    /// </summary>
    public static new TheoryData<string, string> Interfaces => new()
    {
        { "LinkLiveAccount", "com.harbor.livetv.LinkLiveAccountListener" },
        { "LiveCommon", "com.harbor.livetv.LiveCommonListener" },
        { "LiveStatus", "com.harbor.livetv.LiveStatusListener" },
        { "RevokeAuth", "com.harbor.lumelive.RevokeAuthListener" },
        { "StateChange", "com.harbor.lumelive.StateChangeListener" },
        { "UpdateToken", "com.harbor.lumelive.UpdateTokenListener" },
    };

    [Fact]
    public void TheAuthorisationCodeReachesTheScriptAndLeavesNoTraceInTheConsoleOrTheCallLog()
    {
        const string Code = "auth-code-5f3a91";
        // Capturing starts before the listener exists, so anything logged while it is built,
        // called or swept is covered.
        using var console = new EngineConsoleCapture();
        JavaInterfaceProxy token = Make("UpdateToken");

        JavaVm.CallProxyFromJava(token, "OnRequestCode", Code);
        WaitForJava();
        Step();
        // The sweep runs before the checks so that its own logging is searched as well.
        SDKManager.Cleanup();

        Assert.Equal(["code " + Code], Delivered);
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains(Code, StringComparison.Ordinal));
        // Target, method name and signature are searched for the code, the parts of a record where
        // it could show up as text.
        Assert.DoesNotContain(JavaVm.CallLog, r => $"{r.Target} {r.Method} {r.Signature}".Contains(Code, StringComparison.Ordinal));
    }

    [Fact]
    public void StateChangesArriveInTheOrderJavaReportedThem()
    {
        JavaInterfaceProxy state = Make("StateChange");

        // The three calls wait together and one Step delivers them. The states run 1, 2, 0, so
        // neither sorting nor keeping only the latest would pass.
        JavaVm.CallProxyFromJava(state, "OnStateChange", 1, 0);
        JavaVm.CallProxyFromJava(state, "OnStateChange", 2, 7);
        JavaVm.CallProxyFromJava(state, "OnStateChange", 0, 0);
        WaitForJava();
        Step();

        Assert.Equal(["state 1 0", "state 2 7", "state 0 0"], Delivered);
    }

    /// <summary>
    /// The last arm serves "UpdateToken" and any other name too, so a new listener needs its own
    /// arm above it.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener) => listener switch
    {
        "LinkLiveAccount" => new LiveTVAgentAndroid.LinkLiveAccountListener((ok, j) => Deliver("linked", ok, j)),
        "LiveCommon" => new LiveTVAgentAndroid.LiveCommonListener((ok, j) => Deliver("live", ok, j)),
        "LiveStatus" => new LiveTVAgentAndroid.LiveStatusListener((ok, j) => Deliver("status", ok, j)),
        "RevokeAuth" => new LumeliveAgentAndroid.RevokeAuthListener(ok => Deliver("revoked", ok)),
        "StateChange" => new LumeliveAgentAndroid.StateChangeListener((s, c) => Deliver("state", s, c)),
        _ => new LumeliveAgentAndroid.UpdateTokenListener(code => Deliver("code", code)),
    };
}
