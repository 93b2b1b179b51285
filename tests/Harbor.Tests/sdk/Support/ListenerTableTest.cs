using System.Globalization;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A table of listeners driven as Java drives them: a row names a listener, a Java method and its Java arguments, the
/// delivery the scripts see in the next frame step (null: nothing), and whether it is still delivered after a sweep.
/// A derived class hides <see cref="Table"/> and <see cref="Interfaces"/> with its own and makes each listener, wired
/// to <see cref="Deliver"/>; the theories here run over its tables.
/// </summary>
public abstract class ListenerTableTest : SdkPlayerTest
{
    private readonly List<(string Delivery, bool OnMainThread)> deliveries = [];

    public static TheoryData<string, string, object?[], string?, bool> Table => [];

    /// <summary>Each listener with the Java interface it implements.</summary>
    public static TheoryData<string, string> Interfaces => [];

    protected IReadOnlyList<string> Delivered => [.. deliveries.Select(d => d.Delivery)];

    /// <summary>Makes the named listener with its callbacks (or its holder's) wired to <see cref="Deliver"/>.</summary>
    protected abstract JavaInterfaceProxy Make(string listener);

    /// <summary>Records a delivery: the parts joined by spaces, numbers in the invariant culture, null as "null".</summary>
    protected void Deliver(params object?[] parts) =>
        deliveries.Add((string.Join(' ', parts.Select(part => part switch
        {
            null => "null",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => part.ToString(),
        })), Scheduler.IsMainThread));

    [Theory]
    [TableOfTestClass(nameof(Table))]
    public void JavaResultsReachTheScriptsOnTheMainThreadInTheNextFrameStep(string listener, string method, object?[] args, string? delivery, bool kept)
    {
        _ = kept;
        JavaInterfaceProxy proxy = Make(listener);

        JavaVm.CallProxyFromJava(proxy, method, args);
        WaitForJava();
        Assert.Empty(deliveries);
        Step();

        Assert.Equal(delivery is null ? [] : [(delivery, true)], deliveries);
        Assert.Equal(JavaThreadKind.Java, Assert.Single(JavaVm.CallLog, r => r.Kind == JavaCallKind.ProxyCallback).Thread);
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>A sweep before the Java call, then one between the call and the frame step: both deliver alike.</summary>
    [Theory]
    [TableOfTestClass(nameof(Table))]
    public void AfterASweepOnlyKeptCallbacksStillHearJava(string listener, string method, object?[] args, string? delivery, bool kept)
    {
        string[] expected = kept && delivery is not null ? [delivery] : [];
        JavaInterfaceProxy before = Make(listener);
        SDKManager.Cleanup();
        JavaVm.CallProxyFromJava(before, method, args);
        WaitForJava();
        Step();
        Assert.Equal(expected, Delivered);

        deliveries.Clear();
        JavaInterfaceProxy between = Make(listener);
        JavaVm.CallProxyFromJava(between, method, args);
        WaitForJava();
        SDKManager.Cleanup();
        Step();
        Assert.Equal(expected, Delivered);
    }

    /// <summary>The listener answers every method its interface declares, with the exact Java parameters, and names that interface.</summary>
    [Theory]
    [TableOfTestClass(nameof(Interfaces))]
    public void EachListenerAnswersItsWholeInterface(string listener, string javaInterface)
    {
        JavaInterfaceProxy proxy = Make(listener);

        Assert.Equal(javaInterface, proxy.InterfaceName);
        Assert.NotEmpty(JavaVm.DeclaredMethods(javaInterface));
        Assert.Empty(JavaVm.UnansweredMethods(proxy));
        if (proxy is HarborAndroidProxy bridged)
        {
            Assert.Equal(javaInterface, bridged.GetCallBackClassName());
        }
    }
}
