using System.Globalization;
using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// Shows the console's capture at work until its heads-up display does: the latest FPS sample in a label at the
/// screen's top left, each sample printed, and at quit the counts of the log lines captured since it was made.
/// </summary>
internal sealed class FpsLabel : Behaviour
{
    public static readonly Color32 Ink = new(120, 255, 140);

    private readonly DiagnosticsConfig config = new();
    private QuorinLogCollector? collector;
    private FpsSampler? sampler;
    private Text? label;

    /// <summary>Adds the label to the canvas; from then on the main thread's log lines are captured.</summary>
    public static void Add(GameObject canvas)
    {
        var labelObject = new GameObject("FPS label");
        labelObject.SetParent(canvas);
        var rect = labelObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(16f, -12f);
        rect.SizeDelta = new Vector2(760f, 28f);
        Text text = labelObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        labelObject.AddComponent<FpsLabel>().label = text;
    }

    protected override void OnCreated()
    {
        collector = new QuorinLogCollector(config);
        collector.Subscribe();
        sampler = new FpsSampler(config);
        sampler.Sampled += Show;
    }

    protected override void OnUpdate()
    {
        collector?.Flush();
        sampler?.Tick();
    }

    protected override void OnLateUpdate() => sampler?.LateTick();

    protected override void OnQuit()
    {
        if (collector is { } log)
        {
            EngineConsole.Log(string.Create(
                CultureInfo.InvariantCulture, $"Captured log: {log.InfoCount} messages, {log.WarningCount} warnings, {log.ErrorCount} errors."));
        }
    }

    protected override void OnDestroyed() => collector?.Unsubscribe();

    private void Show()
    {
        if (sampler is not { } fps)
        {
            return;
        }

        string text = string.Create(
            CultureInfo.InvariantCulture,
            $"FPS {fps.Fps}, frame {fps.FrameTime:0.00} ms: update {fps.UpdateTime:0.00} ms, render {fps.RenderTime:0.00} ms, other {fps.OtherTime:0.00} ms");
        if (label is { IsAlive: true })
        {
            label.Value = text;
        }

        EngineConsole.Log(text);
    }
}
