/*
 * Resolves shader property names to ids through Material.PropertyToId and keeps them in static
 * properties, so later material writes need no name lookup. Init has to run before an id is read,
 * because until then they hold the default 0. Further calls return at once.
 */
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>The property ids the effect materials' set-up writes, resolved from their names once.</summary>
internal static class EffectShaderIds
{
    public static bool Initialized { get; set; }

    public static int SrcBlend { get; set; }

    public static int DstBlend { get; set; }

    public static int BlurDistance { get; set; }

    public static int OverlaySpeed { get; set; }

    public static int OverlayTint { get; set; }

    public static int OverlayTex { get; set; }

    public static int OverlayColorMode { get; set; }

    public static int GrayLerp { get; set; }

    public static void Init()
    {
        if (Initialized)
        {
            return;
        }

        SrcBlend = Material.PropertyToId("_SrcBlend");
        DstBlend = Material.PropertyToId("_DstBlend");
        BlurDistance = Material.PropertyToId("_BlurDistance");
        OverlaySpeed = Material.PropertyToId("_OverlaySpeed");
        OverlayTint = Material.PropertyToId("_OverlayTint");
        OverlayTex = Material.PropertyToId("_OverlayTex");
        OverlayColorMode = Material.PropertyToId("_OverlayColorMode");
        GrayLerp = Material.PropertyToId("_GrayLerp");
        // Set last, so a lookup that throws leaves the flag false and the next call resolves the
        // whole set again.
        Initialized = true;
    }
}
