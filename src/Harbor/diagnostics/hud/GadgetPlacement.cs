using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Where each <see cref="GadgetAnchor"/> puts a gadget: its pivot and the alignment of its text or lines.</summary>
internal static class GadgetPlacement
{
    /// <summary>True for the eight shown places; <see cref="GadgetAnchor.None"/> and unknown values hide the gadget.</summary>
    public static bool IsShown(GadgetAnchor anchor) => anchor is >= GadgetAnchor.TopLeft and <= GadgetAnchor.BottomRight;

    public static Vector2 Pivot(GadgetAnchor anchor) => anchor switch
    {
        GadgetAnchor.TopLeft => new Vector2(0f, 1f),
        GadgetAnchor.TopCenter => new Vector2(0.5f, 1f),
        GadgetAnchor.TopRight => new Vector2(1f, 1f),
        GadgetAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        GadgetAnchor.MiddleRight => new Vector2(1f, 0.5f),
        GadgetAnchor.BottomLeft => new Vector2(0f, 0f),
        GadgetAnchor.BottomCenter => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    public static TextAnchor Alignment(GadgetAnchor anchor) => anchor switch
    {
        GadgetAnchor.TopLeft => TextAnchor.UpperLeft,
        GadgetAnchor.TopCenter => TextAnchor.UpperCenter,
        GadgetAnchor.TopRight => TextAnchor.UpperRight,
        GadgetAnchor.MiddleLeft => TextAnchor.MiddleLeft,
        GadgetAnchor.MiddleRight => TextAnchor.MiddleRight,
        GadgetAnchor.BottomLeft => TextAnchor.LowerLeft,
        GadgetAnchor.BottomCenter => TextAnchor.LowerCenter,
        _ => TextAnchor.LowerRight,
    };
}
