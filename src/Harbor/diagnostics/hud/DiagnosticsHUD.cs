using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The heads-up display: the four gadgets, each docked in one of eight containers at the screen's corners and edge
/// centres, or hidden, as the persisted settings say. Main thread.
/// </summary>
public sealed class DiagnosticsHUD : Behaviour
{
    public GameObject? topLeft;
    public GameObject? topCenter;
    public GameObject? topRight;
    public GameObject? middleLeft;
    public GameObject? middleRight;
    public GameObject? bottomLeft;
    public GameObject? bottomCenter;
    public GameObject? bottomRight;
    public DiagnosticsFPSGadget? fpsGadget;
    public DiagnosticsMemGadget? memGadget;
    public DiagnosticsLogGadget? logGadget;
    public DiagnosticsNetGadget? netGadget;

    [NonSerialized]
    private DiagnosticsConfig? config;

    /// <summary>Binds each gadget to its source and places them all.</summary>
    public void Bind(DiagnosticsConfig config, FpsSampler fpsSampler, MemSampler memSampler, NetSampler netSampler, QuorinLogCollector collector)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        fpsGadget?.Bind(config, fpsSampler);
        memGadget?.Bind(config, memSampler);
        netGadget?.Bind(config, netSampler);
        logGadget?.Bind(config, collector);
        Relayout();
    }

    /// <summary>Places every gadget where its persisted anchor says.</summary>
    public void Relayout()
    {
        if (config is null)
        {
            return;
        }

        Place(config.FpsGadgetAnchor, fpsGadget);
        Place(config.MemGadgetAnchor, memGadget);
        Place(config.LogGadgetAnchor, logGadget);
        Place(config.NetGadgetAnchor, netGadget);
    }

    /// <summary>Shows the gadget in the anchor's container with the anchor's pivot, or hides it for <see cref="GadgetAnchor.None"/> and unknown values.</summary>
    public void Place(GadgetAnchor anchor, DiagnosticsGadget? gadget)
    {
        if (gadget is null)
        {
            return;
        }

        if (!GadgetPlacement.IsShown(anchor) || Container(anchor) is not { } container)
        {
            gadget.GameObject.SetActive(false);
            return;
        }

        gadget.GameObject.SetActive(true);
        gadget.GameObject.SetParent(container);
        if (gadget.GameObject.GetComponent<UITransform>() is { } rect)
        {
            rect.Pivot = GadgetPlacement.Pivot(anchor);
        }

        gadget.ApplyAnchor(anchor);
    }

    private GameObject? Container(GadgetAnchor anchor) => anchor switch
    {
        GadgetAnchor.TopLeft => topLeft,
        GadgetAnchor.TopCenter => topCenter,
        GadgetAnchor.TopRight => topRight,
        GadgetAnchor.MiddleLeft => middleLeft,
        GadgetAnchor.MiddleRight => middleRight,
        GadgetAnchor.BottomLeft => bottomLeft,
        GadgetAnchor.BottomCenter => bottomCenter,
        GadgetAnchor.BottomRight => bottomRight,
        _ => null,
    };
}
