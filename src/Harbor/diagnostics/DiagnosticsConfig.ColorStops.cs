using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The colour stops of the gadgets' figures and their sort orders.</summary>
public sealed partial class DiagnosticsConfig
{
    /// <summary>The colour of FPS figures from <see cref="FPS"/> up (to the next stop).</summary>
    [Serializable]
    public struct FpsColorStop(int fps, byte red, byte green, byte blue)
    {
        public int FPS = fps;
        public Color32 Color = new(red, green, blue, 255);
    }

    /// <summary>The colour of memory figures from the fraction used over total <see cref="Percentage"/> up (0.5 is half).</summary>
    [Serializable]
    public struct MemColorStop(float percentage, byte red, byte green, byte blue)
    {
        public float Percentage = percentage;
        public Color32 Color = new(red, green, blue, 255);
    }

    /// <summary>Orders FPS stops from the highest threshold down.</summary>
    public sealed class FpsColorStopComparer : IComparer<FpsColorStop>
    {
        internal static readonly FpsColorStopComparer Instance = new();

        public int Compare(FpsColorStop lhs, FpsColorStop rhs) => rhs.FPS.CompareTo(lhs.FPS);
    }

    /// <summary>Orders memory stops from the lowest fraction up.</summary>
    public sealed class MemColorStopComparer : IComparer<MemColorStop>
    {
        internal static readonly MemColorStopComparer Instance = new();

        public int Compare(MemColorStop lhs, MemColorStop rhs) => lhs.Percentage.CompareTo(rhs.Percentage);
    }
}
