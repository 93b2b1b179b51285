using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The diagnostics console's settings, set on the console's scene object (the fields) with these defaults. The
/// gadgets' places and contents are the user's choices, kept in the key-value store; the fields are only their
/// defaults. Main thread.
/// </summary>
[Serializable]
public sealed partial class DiagnosticsConfig
{
    /// <summary>Releasing this key opens the console window; <see cref="KeyCode.None"/> (0) disables the key.</summary>
    public KeyCode hotKey = KeyCode.Escape;

    /// <summary>Circles to draw in one stroke to open the window; 0 or less disables the gesture.</summary>
    public int numOfCircleToShow = 5;

    public GadgetAnchor fpsGadgetAnchor = GadgetAnchor.TopLeft;
    public FpsGadgetFlags fpsGadgetFlags = FpsGadgetFlags.Fps | FpsGadgetFlags.FrameTime | FpsGadgetFlags.Average | FpsGadgetFlags.MinMax;

    /// <summary>Colours of FPS figures by threshold.</summary>
    public FpsColorStop[] fpsColor = [new(25, 71, 255, 110), new(15, 255, 173, 28), new(0, 255, 71, 71)];

    public GadgetAnchor memGadgetAnchor = GadgetAnchor.None;
    public MemGadgetFlags memGadgetFlags = MemGadgetFlags.Total | MemGadgetFlags.Managed;

    /// <summary>Colours of memory figures by the fraction used of the total.</summary>
    public MemColorStop[] memColor = [new(0.5f, 71, 255, 110), new(0.65f, 255, 173, 28), new(0.8f, 255, 71, 71)];

    public GadgetAnchor logGadgetAnchor = GadgetAnchor.BottomCenter;

    /// <summary>The kinds the log gadget shows; it has no persisted setting.</summary>
    public LogEntryFlags logGadgetMask = LogEntryFlags.Error | LogEntryFlags.Assert | LogEntryFlags.Exception;

    public int logGadgetCapacity = 3;

    /// <summary>Real seconds a log gadget line stays fully visible.</summary>
    public float logGadgetLifeTime = 2.5f;

    /// <summary>Seconds a log gadget line takes to fade out.</summary>
    public float logGadgetFadeout = 0.5f;

    public GadgetAnchor netGadgetAnchor = GadgetAnchor.None;
    public NetGadgetFlags netGadgetFlags = NetGadgetFlags.Speed;

    /// <summary>Capacity of the log collector's record.</summary>
    public int maxQuorinLogRecordCount = 8192;

    /// <summary>Seconds of unscaled time between FPS samples.</summary>
    public float fpsSampleInterval = 1f;

    /// <summary>FPS samples kept for the average, minimum and maximum.</summary>
    public int fpsSampleWindowLength = 1024;

    /// <summary>Seconds between memory samples.</summary>
    public float memSampleInterval = 1f;

    /// <summary>Seconds between network samples.</summary>
    public float netSampleInterval = 2f;

    /// <summary>Network samples kept per direction.</summary>
    public int netSampleWindowLength = 1024;

    public KeyCode HotKey => hotKey;

    public int NumOfCircleToShow => numOfCircleToShow;

    public LogEntryFlags LogGadgetMask => logGadgetMask;

    public int NetSampleWindowLength => netSampleWindowLength;

    /// <summary>Sorts <see cref="fpsColor"/> from the highest threshold down and <see cref="memColor"/> from the lowest fraction up.</summary>
    public void SortColorStops()
    {
        if (fpsColor is not null)
        {
            Array.Sort(fpsColor, FpsColorStopComparer.Instance);
        }

        if (memColor is not null)
        {
            Array.Sort(memColor, MemColorStopComparer.Instance);
        }
    }
}
