using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The diagnostics console's root, on its scene object (kept across loads): at creation it makes the log collector
/// and the samplers and binds the pages and the HUD; each frame it opens the window on the hot key's release or the
/// circle gesture, delivers new log entries and advances the samplers. One root is live at a time; a newer one
/// replaces it. Main thread.
/// </summary>
public sealed class Diagnostics : Behaviour
{
    private static Diagnostics? instance;

    public DiagnosticsConfig config = new();
    public DiagnosticsHUD? hud;
    public DiagnosticsWindow? window;
    public DiagnosticsLogPage? logPage;
    public DiagnosticsControlPage? controlPage;
    public DiagnosticsProfilerPage? profilerPage;
    public DiagnosticsSystemPage? systemPage;

    [NonSerialized]
    private bool started;
    [NonSerialized]
    private CircleGestureDetector? gesture;
    [NonSerialized]
    private QuorinLogCollector? collector;
    [NonSerialized]
    private FpsSampler? fpsSampler;
    [NonSerialized]
    private MemSampler? memSampler;
    [NonSerialized]
    private NetSampler? netSampler;

    /// <summary>The live root, or null.</summary>
    public static Diagnostics? Instance => instance;

    public QuorinLogCollector? Collector => collector;

    public FpsSampler? FpsSampler => fpsSampler;

    public MemSampler? MemSampler => memSampler;

    public NetSampler? NetSampler => netSampler;

    public CircleGestureDetector? Gesture => gesture;

    /// <summary>Clears every console option, then ends the live console: its object is destroyed.</summary>
    public static void Destroy()
    {
        OptionManager.ClearOptions();
        if (instance is { } live)
        {
            instance = null;
            if (live.IsAlive)
            {
                EngineObject.Destroy(live.GameObject);
            }
        }
    }

    // Start-up runs when the root is first enabled: on its creation, or, for a root added to an inactive object whose
    // fields are set afterwards, when that object is activated; in either case before the root's first frame.
    protected override void OnEnabled()
    {
        if (started)
        {
            return;
        }

        started = true;
        instance = this;
        config.SortColorStops();
        gesture = new CircleGestureDetector(config);
        collector = new QuorinLogCollector(config);
        fpsSampler = new FpsSampler(config);
        memSampler = new MemSampler(config);
        netSampler = new NetSampler(config);
        collector.Subscribe();
        logPage?.Bind(collector);
        profilerPage?.Bind(config, fpsSampler, netSampler);
        systemPage?.Bind(config, hud);
        controlPage?.Bind();
        hud?.Bind(config, fpsSampler, memSampler, netSampler, collector);
        Scenes.KeepAcrossLoads(TopOf(GameObject));
    }

    protected override void OnUpdate()
    {
        if (!started)
        {
            return;
        }

        if (config.hotKey != KeyCode.None && Input.GetKeyUp(config.hotKey))
        {
            window?.Show();
        }

        if (gesture!.Detect())
        {
            window?.Show();
        }

        collector!.Flush();
        fpsSampler!.Tick();
        memSampler!.Tick();
        netSampler!.Tick();
    }

    protected override void OnLateUpdate() => fpsSampler?.LateTick();

    protected override void OnDestroyed()
    {
        collector?.Unsubscribe();

        // A root replaced by a newer one leaves the newer one live.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    internal static void ResetForTests() => instance = null;

    private static GameObject TopOf(GameObject gameObject)
    {
        while (gameObject.Parent is { } parent)
        {
            gameObject = parent;
        }

        return gameObject;
    }
}
