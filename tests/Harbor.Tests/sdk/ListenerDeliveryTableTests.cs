using System.Globalization;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Each listener called by Java on a Java thread: its result reaches the script's callback on the main thread in the
/// next frame step, never on the Java thread; after the sweep only listeners that are not swept still deliver.
/// </summary>
public sealed class ListenerDeliveryTableTests : SdkPlayerTest
{
    private readonly List<(string Delivery, bool OnMainThread)> deliveries = [];

    public static TheoryData<string, string, object?[], string, bool> Table => new()
    {
        { "EmulatorListener", "onEmulatorResult", [true, 3], "judge True 3", false },
        { "DeeplinkListener", "onDeepLink", ["link-1"], "deeplink link-1", false },
        { "DialogListener", "onClick", [], "click", true },
        { "QuorinDownloadListener", "onServiceConnected", [], "connected", true },
        { "QuorinDownloadListener", "onDownloadStateChanged", [4], "state 4", true },
        { "QuorinDownloadListener", "onDownloadProgress", [100L, 50L, 3L, 1.5f], "progress 100 50 3 1.5", true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void AJavaCallbackReachesTheScriptOnTheMainThreadInTheNextFrameStep(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        _ = survivesSweep;
        JavaInterfaceProxy proxy = Make(listener);

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Assert.Empty(deliveries);
        Step();

        Assert.Equal([(delivery, true)], deliveries);
        Assert.Equal(JavaThreadKind.Java, Assert.Single(JavaVm.CallLog, r => r.Kind == JavaCallKind.ProxyCallback).Thread);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void AfterTheSweepOnlyListenersThatAreNotSweptDeliver(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        JavaInterfaceProxy proxy = Make(listener);

        SDKManager.Cleanup();
        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Step();

        Assert.Equal(survivesSweep ? [(delivery, true)] : [], deliveries);
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void ASweepBetweenTheJavaCallAndTheFrameStepSuppressesSweptResults(string listener, string method, object?[] args, string delivery, bool survivesSweep)
    {
        JavaInterfaceProxy proxy = Make(listener);

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        SDKManager.Cleanup();
        Step();

        Assert.Equal(survivesSweep ? [(delivery, true)] : [], deliveries);
    }

    [Fact]
    public void TwoResultsForOneListenerArriveInOrder()
    {
        var proxy = new AppsFlyerAgentAndroid.DeeplinkListener(text => Deliver("deeplink " + text));

        JavaVm.CallProxyFromJava(proxy, "onDeepLink", "first");
        JavaVm.CallProxyFromJava(proxy, "onDeepLink", "second");
        WaitForJava();
        Step();

        Assert.Equal(["deeplink first", "deeplink second"], deliveries.Select(d => d.Delivery));
    }

    [Fact]
    public void AListenerWithoutACallbackDeliversNothingAndFailsNothing()
    {
        var proxy = new AnalyticsAgentAndroid.EmulatorListener(null);

        JavaVm.CallProxyFromJava(proxy, "onEmulatorResult", false, 1);
        WaitForJava();
        Step();

        Assert.Empty(deliveries);
        Assert.Empty(JavaVm.Errors);
    }

    private JavaInterfaceProxy Make(string listener)
    {
        // The Java peer exists once the proxy is handed to Java; here the VM calls it directly, as Java holding it would.
        switch (listener)
        {
            case "EmulatorListener":
                return new AnalyticsAgentAndroid.EmulatorListener((result, data) => Deliver($"judge {result} {data}"));
            case "DeeplinkListener":
                return new AppsFlyerAgentAndroid.DeeplinkListener(message => Deliver("deeplink " + message));
            case "DialogListener":
                return new DialogManagerAndroid.DialogListener(() => Deliver("click"));
            default:
                CustomObbDownloader.ServiceConnectEvent += () => Deliver("connected");
                CustomObbDownloader.DownloadStateChangedEvent += state => Deliver("state " + state);
                CustomObbDownloader.DownloadProgressEvent += (total, current, remaining, speed) =>
                    Deliver(string.Create(CultureInfo.InvariantCulture, $"progress {total} {current} {remaining} {speed}"));
                return new CustomObbDownloader.QuorinDownloadListener();
        }
    }

    private void Deliver(string delivery) => deliveries.Add((delivery, Scheduler.IsMainThread));
}
