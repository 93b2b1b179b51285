/*
 * Times one pointer click sent to a button through ExecuteEvents, with the hub left out, present,
 * or present with a listener. Setup reads Mode to choose, while the button's own handler is
 * attached in all three modes. The executor's handlers are shared static state, so they are reset
 * both before a mode is prepared and after it ends.
 */
using BenchmarkDotNet.Attributes;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// One click executed on a button's object: through the toolkit's own executor, and with the input event hub
/// installed, without and with one subscriber.
/// </summary>
[MemoryDiagnoser]
public class ClickDispatchBenchmark
{
    private BenchmarkPlayer player = null!;
    private GameObject target = null!;
    private PointerEventData eventData = null!;
    /// <summary>
    /// Raised by the button's handler and by the hub's subscriber, so one click can add two.
    /// </summary>
    private int heard;

    public enum HubMode
    {
        BareExecutor,
        HubNoSubscriber,
        HubOneSubscriber,
    }

    [Params(HubMode.BareExecutor, HubMode.HubNoSubscriber, HubMode.HubOneSubscriber)]
    public HubMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        target = new GameObject("button");
        target.AddComponent<UITransform>();
        target.AddComponent<Image>();
        target.AddComponent<Button>().Clicked += () => heard++;
        eventData = new PointerEventData(null);
        ExecuteEvents.ResetHandlers();
        if (Mode != HubMode.BareExecutor)
        {
            // Reading Instance is the only thing that sets HubNoSubscriber apart from
            // BareExecutor, so this line must stay even where the local goes unused.
            InputModuleEvents hub = InputModuleEvents.Instance;
            if (Mode == HubMode.HubOneSubscriber)
            {
                hub.PointerClickEvent += (_, _) => heard++;
            }
        }

        player.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ExecuteEvents.ResetHandlers();
        player.Dispose();
    }

    [Benchmark]
    public bool Click() => ExecuteEvents.Execute(target, eventData, ExecuteEvents.PointerClickHandler);
}
