/*
 * Builds the bar mesh when the base class's ModifyMesh calls Modify, which walks the samples from
 * StartIndex and has DrawBars append one quad per non-zero height. Vertices and indices must grow
 * together, since CurIndex numbers each quad's vertices. The base then adds guide lines on top.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Chart;

/// <summary>Draws a chart's samples as bars <see cref="Width"/> wide with a gap of <see cref="Space"/> after each sample; a zero value draws no bar.</summary>
public sealed class HistogramChartRenderer : ChartRendererBase
{
    private readonly UIVertex[] corners = new UIVertex[4];

    /// <summary>Bar width.</summary>
    public float Width { get; set; }

    /// <summary>Gap after each sample.</summary>
    public float Space { get; set; }

    public override void Modify(List<UIVertex> vertices, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        UIRect a = Area;
        // Must precede any drawing: it saves the texture corners, then empties the list and
        // restarts the numbering.
        TakeCorners(vertices, corners);
        IReadOnlyList<float[]> values = Values ?? [];
        float x = a.X;
        for (int i = Math.Max(0, StartIndex); i < values.Count; i++)
        {
            // The trailing gap counts too: with width 100, bars of 8 and gaps of 2, ten samples
            // fit.
            if (x + Width + Space - a.X > a.Width)
            {
                break;
            }

            DrawBars(values[i], x, a, vertices, indices);
            x += Width + Space;
        }
    }

    private void DrawBars(float[] heights, float x, UIRect a, List<UIVertex> vertices, List<int> indices)
    {
        float y = a.Y;
        for (int i = 0; i < heights.Length; i++)
        {
            if (heights[i] == 0f)
            {
                continue;
            }

            Color32 ink = Colors![i];
            float top = y + (a.Height * heights[i]);
            vertices.Add(Textured(new Vector2(x, y), ink, corners[0]));
            vertices.Add(Textured(new Vector2(x + Width, y), ink, corners[1]));
            vertices.Add(Textured(new Vector2(x + Width, top), ink, corners[2]));
            vertices.Add(Textured(new Vector2(x, top), ink, corners[3]));
            AddQuadIndices(indices);
            // Stacked heights 0.25 and 0.5 fill 0–0.25 and 0.25–0.75; otherwise all bars start at
            // the bottom, later series over earlier ones.
            if (IsRatio)
            {
                y = top;
            }
        }
    }
}
