using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The colours of the gadgets' figures, looked up in the sorted colour stops.</summary>
public sealed partial class DiagnosticsConfig
{
    /// <summary>The colour of the last stop (highest threshold first) whose threshold is at least the value; white without stops.</summary>
    public Color GetFpsColor(int fps)
    {
        if (fpsColor is not { Length: > 0 } stops)
        {
            return Color.White;
        }

        int index = stops.LowerBound(new FpsColorStop { FPS = fps }, FpsColorStopComparer.Instance);
        return stops[Math.Clamp(index, 0, stops.Length - 1)].Color;
    }

    /// <summary>Appends the FPS colour as six hexadecimal digits.</summary>
    public void AppendFpsColor(int fps, StringBuilder builder) => ColorUtility.ToHtmlStringRGB(GetFpsColor(fps), builder);

    /// <summary>The colour of the last stop (lowest fraction first) at or below used over total; white without stops.</summary>
    public Color GetMemColor(long used, long total)
    {
        if (memColor is not { Length: > 0 } stops)
        {
            return Color.White;
        }

        float ratio = (float)used / total;
        int index = stops.LowerBound(new MemColorStop { Percentage = ratio }, MemColorStopComparer.Instance);
        return stops[Math.Clamp(index, 0, stops.Length - 1)].Color;
    }

    public void AppendMemColor(long used, long total, StringBuilder builder) => ColorUtility.ToHtmlStringRGB(GetMemColor(used, total), builder);
}
