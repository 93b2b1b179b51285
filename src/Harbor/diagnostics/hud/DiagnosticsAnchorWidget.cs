using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A 3 by 3 grid of toggles that chooses a gadget's place; the centre means hidden. Turning a toggle on chooses its
/// place and raises <see cref="AnchorChanged"/> when the place is new; <see cref="SetAnchor"/> never raises it.
/// </summary>
public sealed class DiagnosticsAnchorWidget : Behaviour
{
    public Toggle? topLeft;
    public Toggle? topCenter;
    public Toggle? topRight;
    public Toggle? middleLeft;
    public Toggle? none;
    public Toggle? middleRight;
    public Toggle? bottomLeft;
    public Toggle? bottomCenter;
    public Toggle? bottomRight;

    [NonSerialized]
    private bool started;

    public event Action<GadgetAnchor>? AnchorChanged;

    public GadgetAnchor Anchor { get; private set; }

    /// <summary>Chooses the place and switches its toggle on and the others off, without raising the event.</summary>
    public void SetAnchor(GadgetAnchor anchor)
    {
        Anchor = anchor;
        if (anchor is < GadgetAnchor.None or > GadgetAnchor.BottomRight)
        {
            return;
        }

        for (int i = 0; i <= (int)GadgetAnchor.BottomRight; i++)
        {
            if (ToggleOf((GadgetAnchor)i) is { } toggle)
            {
                toggle.IsOn = i == (int)anchor;
            }
        }
    }

    // The toggles get their handlers when the widget is first enabled, so a widget added to an inactive object has its fields by then.
    protected override void OnEnabled()
    {
        if (started)
        {
            return;
        }

        started = true;
        for (int i = 0; i <= (int)GadgetAnchor.BottomRight; i++)
        {
            var anchor = (GadgetAnchor)i;
            if (ToggleOf(anchor) is { } toggle)
            {
                toggle.ValueChanged += isOn => OnToggle(anchor, isOn);
            }
        }
    }

    private void OnToggle(GadgetAnchor anchor, bool isOn)
    {
        if (isOn && Anchor != anchor)
        {
            Anchor = anchor;
            AnchorChanged?.Invoke(anchor);
        }
    }

    private Toggle? ToggleOf(GadgetAnchor anchor) => anchor switch
    {
        GadgetAnchor.TopLeft => topLeft,
        GadgetAnchor.TopCenter => topCenter,
        GadgetAnchor.TopRight => topRight,
        GadgetAnchor.MiddleLeft => middleLeft,
        GadgetAnchor.None => none,
        GadgetAnchor.MiddleRight => middleRight,
        GadgetAnchor.BottomLeft => bottomLeft,
        GadgetAnchor.BottomCenter => bottomCenter,
        _ => bottomRight,
    };
}
