/*
 * Checks what the analytics and Firebase bridges send to Java, how they treat bad parameters, and
 * how their agents are created. Reports are read straight after the call, without stepping frames
 * or waiting for Java. The later tests cover the agent's life: one creation however many reports
 * or threads ask for it, and a new attempt after a failed creation.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Harbor.Sdk.Simulation;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class AnalyticsEventTests : SdkPlayerTest
{
    [Fact]
    public void ReportEventWrapsTheNameAndTheParsedParametersIntoOneObject()
    {
        SDKManager.ReportEvent("mgame_launch", "{\"growth_deepevent\":1}");
        SDKManager.ReportEvent("rd_enter_game", "{\"tutorial_id\":\"3\"}");
        // A null name is sent as an empty string, and the event still goes out.
        SDKManager.ReportEvent(null, "{}");

        AnalyticsReport[] reports = [.. Sdk.Analytics.Reports];
        Assert.All(reports, r => Assert.Equal("reportEvent", r.Method));
        JsonObject launch = JsonNode.Parse(reports[0].Json!)!.AsObject();
        Assert.Equal(["event", "params"], launch.Select(member => member.Key));
        Assert.Equal("mgame_launch", (string?)launch["event"]);
        Assert.Equal(1, (int?)launch["params"]!["growth_deepevent"]);
        // Parameters keep their JSON type: the text "3" must not turn into a number.
        JsonNode tutorial = JsonNode.Parse(reports[1].Json!)!["params"]!["tutorial_id"]!;
        Assert.Equal((JsonValueKind.String, "3"), (tutorial.GetValueKind(), (string?)tutorial));
        Assert.Equal("""{"event":"","params":{}}""", reports[2].Json);
    }

    /// <summary>
    /// The rows include an index beyond the 32-bit range (220924800000 against a maximum of
    /// 2147483647), a negative one, an empty object, non-ASCII text and number forms such as 2.50
    /// and 1e3.
    /// </summary>
    [Theory]
    [InlineData("cs_rpc_request", """{"rpc_id":"C1","index":220924800000}""")]
    [InlineData("cs_rpc_response", """{"rpc_id":"C1","index":-5,"rtt":0}""")]
    [InlineData("e", "{}")]
    [InlineData("e", """{"name":"ünï ✓","list":[1,2.50,true,null],"inner":{"x":1e3}}""")]
    public void AnEventInTheReportsOwnFormIsSentAsTheParsedOneWouldBe(string eventName, string parameters)
    {
        SDKManager.ReportEvent(eventName, parameters);
        SDKManager.ReportWrittenEvent(eventName, parameters);

        AnalyticsReport[] reports = [.. Sdk.Analytics.Reports];
        Assert.Equal(2, reports.Length);
        // Compares the method and the JSON as text, so a difference in escaping, spacing or number
        // format between the two ways of sending would fail.
        Assert.Equal(reports[0], reports[1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void ReportEventWithParametersThatAreNotAnObjectFailsAndSendsNothing(string? parameters)
    {
        // ThrowsAny also accepts types derived from JsonException, which the parser uses for
        // malformed text. The array row is valid JSON and must fail all the same, because the
        // parameters have to be an object.
        Assert.ThrowsAny<JsonException>(() => SDKManager.ReportEvent("x", parameters));

        Assert.Empty(Sdk.Analytics.Reports);
        Assert.False(SDKManager.IsFirstUseAnalyticsAgent);
    }

    [Fact]
    public void TheFirstAnalyticsOperationInitialisesTheAgentOnce()
    {
        SDKManager.ReportLoginRole("{\"role\":1}");
        SDKManager.ReportEvent("e", "{}");
        // Role reports pass their text on as it is, so text that is not JSON is accepted here,
        // unlike in ReportEvent.
        SDKManager.ReportLogoutRole("plain text");

        Assert.Single(JavaVm.CallLog, r => r.Method == "getInstance");
        Assert.Equal(
            [new AnalyticsReport("reportLoginRole", "{\"role\":1}"), new AnalyticsReport("reportEvent", """{"event":"e","params":{}}"""), new AnalyticsReport("reportLogoutRole", "plain text")],
            Sdk.Analytics.Reports);
    }

    [Fact]
    public void AnalyticsEventsMayBeReportedFromAWorkerThread()
    {
        AgentUtility.GetMainTreadId();
        // Creates the agent on the main thread beforehand, so the report is the one instance call
        // the worker makes, between its attach and its detach.
        SDKManager.CheckAnalyticsAgentInit();

        Assert.Null(OnWorkerThread(() => SDKManager.ReportEnterZone("{\"zone\":2}")));

        Assert.Equal([new AnalyticsReport("reportEnterZone", "{\"zone\":2}")], Sdk.Analytics.Reports);
        Assert.Equal([JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach], Calls(JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach).Select(r => r.Kind));
    }

    [Fact]
    public void FirebaseEventsPassTheirValuesAndReturnJavasAnswer()
    {
        Sdk.Firebase.Answer = false;

        bool paid = FirebaseAgent.GetAgent()!.SendPayAnalyticsEvent("buy", 0.99f, "EUR");
        bool sent = FirebaseAgent.GetAgent()!.SendAnalyticsEvent("open", "{\"a\":1}");

        // The combined value is false only if both methods returned Java's answer.
        Assert.False(paid || sent);
        Assert.Equal(
            [new FirebaseEvent("sendPayAnalyticsEvent", "buy", 0.99f, "EUR", null), new FirebaseEvent("sendAnalyticsEvent", "open", null, null, "{\"a\":1}")],
            Sdk.Firebase.Events);
    }

    [Fact]
    public void AFailedCreationOfTheFirebaseInstanceIsTriedAgainAndACreatedOneIsKept()
    {
        // Resetting the VM removes the simulated SDK that the constructor installed, so creating
        // the Firebase instance fails in Java.
        JavaVm.ResetForTests();

        Assert.Throws<JavaException>(() => FirebaseAgent.GetAgent());
        // With the SDK back, the same call succeeds, which shows that the failure was not
        // remembered.
        SimulatedSdk.Install(new SimulatedSdkOptions { PackagedAssetsFolder = PackagedFolder, DataFolder = DataFolder });
        FirebaseAgent? created = FirebaseAgent.GetAgent();

        Assert.NotNull(created);
        Assert.Same(created, FirebaseAgent.GetAgent());
    }

    [Fact]
    public void ConcurrentFirstUsesCreateOneCallAgent()
    {
        AgentUtility.GetMainTreadId();
        // Holds the four threads until all have arrived, so that their first calls to GetAgent
        // overlap as far as possible.
        using var start = new Barrier(4);
        IBaseCallAgent?[] seen = new IBaseCallAgent?[4];
        Thread[] threads = [.. Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = AnalyticsAgentAndroid.GetAgent();
        }))];

        foreach (Thread thread in threads)
        {
            thread.Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        // Each thread wrote its own slot and has been joined, so the array can be read without a
        // lock. One shared agent and one getInstance call prove a single creation.
        Assert.All(seen, agent => Assert.Same(seen[0], agent));
        Assert.Single(JavaVm.CallLog, r => r.Method == "getInstance");
    }
}
