using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Tints a graphic with <c>toggledColor</c> while the toggle on its object is on and back to its colour at start
/// while off, tweened over <c>transitTime</c>; with <c>autoHide</c> a fully transparent graphic is disabled.
/// </summary>
public sealed class ToggleColor : ToggleFollower
{
    public Graphic? graphic;
    public Color toggledColor = Color.White;
    public float transitTime = 0.1f;
    public bool autoHide = true;
    private Color normalColor;
    private Color from;
    private Color to;
    private float remaining = -1f;
    private bool started;

    // The colour for off is the graphic's colour at start, when the configured graphic is known.
    protected override void OnStarted()
    {
        normalColor = graphic?.Color ?? Color.White;
        started = true;
        ApplyCurrent();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            ApplyCurrent();
        }
    }

    protected override void OnUpdate()
    {
        if (remaining <= 0f || graphic is null)
        {
            return;
        }

        remaining -= Time.DeltaTime;
        if (remaining > 0f)
        {
            graphic.Color = Lerp(from, to, 1f - (remaining / transitTime));
            return;
        }

        graphic.Color = to;
        if (autoHide && MathF.Abs(to.A) < 1e-5f)
        {
            graphic.Enabled = false;
        }
    }

    private protected override void Apply(bool on)
    {
        if (graphic is null)
        {
            return;
        }

        Color target = on ? toggledColor : normalColor;
        if (transitTime > 0f)
        {
            (from, to, remaining) = (graphic.Color, target, transitTime);
            if (autoHide)
            {
                graphic.Enabled = true;
            }

            return;
        }

        graphic.Color = target;
        if (autoHide)
        {
            graphic.Enabled = on || MathF.Abs(target.A) >= 1e-5f;
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
