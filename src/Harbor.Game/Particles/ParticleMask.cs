using System.Numerics;
using QuorinEngine;
using QuorinEngine.Particles;
using QuorinEngine.UI;

/// <summary>
/// Clips the particle systems on its object and on its active descendants to a rectangle mask's rectangle: writes it,
/// as (left, bottom, right, top) in world space, into "_ClipRect" of each system's renderer material (its own copy).
/// Written before the first frame, when this element's size changes, when the application regains focus and on
/// <see cref="SetClip"/>. Main thread.
/// </summary>
public sealed class ParticleMask : Behaviour
{
    private static readonly int ClipRectId = QuorinEngine.Rendering.Material.PropertyToId("_ClipRect");
    private readonly List<ParticleSystem> systems = [];
    private UITransform? ownRect;

    /// <summary>The rectangle mask whose rectangle is the clip area.</summary>
    public RectMask? mask;

    /// <summary>Stores the mask; the clip is written at the next <see cref="SetClip"/>.</summary>
    public void SetMask(RectMask? rectMask) => mask = rectMask;

    /// <summary>Writes the mask's world rectangle into the particle materials; nothing without a mask.</summary>
    public void SetClip()
    {
        if (mask is not { IsAlive: true })
        {
            return;
        }

        RectCorners corners = mask.UITransform.GetWorldCorners();
        var clip = new Vector4(corners.BottomLeft.X, corners.BottomLeft.Y, corners.TopRight.X, corners.TopRight.Y);
        systems.Clear();
        GameObject.GetComponentsInChildren(includeInactive: false, systems);
        foreach (ParticleSystem system in systems)
        {
            if (system.GameObject.GetComponent<ParticleRenderer>() is { Material: { } own })
            {
                own.SetVector(ClipRectId, clip);
            }
        }
    }

    protected override void OnEnabled()
    {
        ownRect = GameObject.GetComponent<UITransform>();
        if (ownRect is not null)
        {
            ownRect.DimensionsChanged += SetClip;
        }
    }

    protected override void OnDisabled()
    {
        if (ownRect is not null)
        {
            ownRect.DimensionsChanged -= SetClip;
        }
    }

    protected override void OnStarted() => SetClip();

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            SetClip();
        }
    }
}
