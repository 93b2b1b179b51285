/*
 * Blurs a texture in one direction per call, so a full blur takes a horizontal and a vertical pass
 * of the same kernel. Blit picks the kernel and direction from the pass number, then takes one of
 * two paths: Convolve works directly on the pixel bytes when both textures have the same size, and
 * otherwise CpuBlit.Fill samples the source by coordinate for each destination pixel. Both paths
 * use the half kernels that Binomial builds once, mirrored around the centre tap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>"UI-Blur" on the CPU, as its GLSL: pass 0 copies; passes 1 to 6 the horizontal and vertical halves of the small, medium and big kernels.</summary>
internal sealed class BlurOnCpu : ICpuBlitProgram
{
    // Binomial weights from the centre out, of 5, 9 and 13 taps.
    private static readonly float[][] Weights = [Binomial(5), Binomial(9), Binomial(13)];

    public void Blit(Texture2D source, Texture2D destination, Material material, int pass, MaterialPropertyBlock? properties)
    {
        if (pass <= 0 || pass > 6)
        {
            CpuBlitPrograms.Copy(source, destination);
            return;
        }

        // Passes 1 and 2 give index 0, 3 and 4 give 1, 5 and 6 give 2; the odd pass of each pair
        // is the horizontal one.
        float[] weights = Weights[(pass - 1) / 2];
        float radius = CpuBlit.Float(material, properties, UIPostBlur.ShaderPropertyIDs.RadiusID);
        bool horizontal = pass % 2 == 1;
        if (source.Width == destination.Width && source.Height == destination.Height)
        {
            Convolve(source, destination, weights, radius, horizontal);
            return;
        }

        // The radius counts source texels between taps, so dividing by the source's size, not the
        // destination's, turns it into a coordinate step.
        Vector2 step = horizontal ? new Vector2(radius / source.Width, 0f) : new Vector2(0f, radius / source.Height);
        CpuBlit.Fill(destination, uv =>
        {
            Vector4 sum = CpuBlitPrograms.Sample(source, uv) * weights[0];
            for (int i = 1; i < weights.Length; i++)
            {
                sum += (CpuBlitPrograms.Sample(source, uv + (step * i)) + CpuBlitPrograms.Sample(source, uv - (step * i))) * weights[i];
            }

            return sum;
        });
    }

    // Same-size passes: each tap lies on the pixel's row or column, between two texels, clamped at the edges.
    private static void Convolve(Texture2D source, Texture2D destination, float[] weights, float radius, bool horizontal)
    {
        ReadOnlySpan<Color32> from = MemoryMarshal.Cast<byte, Color32>(source.Pixels.AsSpan());
        Span<Color32> into = MemoryMarshal.Cast<byte, Color32>(destination.Pixels.AsSpan());
        int width = source.Width;
        int height = source.Height;
        int length = horizontal ? width : height;
        int lines = horizontal ? height : width;
        int stride = horizontal ? 1 : width;
        int lineStride = horizontal ? width : 1;
        var line = new Vector4[length];
        int taps = (weights.Length * 2) - 1;
        var whole = new int[taps];
        var fraction = new float[taps];
        var weight = new float[taps];
        for (int t = 0; t < taps; t++)
        {
            int i = t - (weights.Length - 1);
            float offset = i * radius;
            // Floor, not a plain cast, keeps the fraction from 0 to 1 on the negative side too:
            // radius 1.5 at i = -1 gives offset -1.5, whole -2 and fraction 0.5, halfway between
            // texels k - 2 and k - 1.
            whole[t] = (int)MathF.Floor(offset);
            fraction[t] = offset - whole[t];
            weight[t] = weights[Math.Abs(i)];
        }

        for (int l = 0; l < lines; l++)
        {
            int start = l * lineStride;
            for (int k = 0; k < length; k++)
            {
                Color32 c = from[start + (k * stride)];
                line[k] = new Vector4(c.R, c.G, c.B, c.A);
            }

            for (int k = 0; k < length; k++)
            {
                Vector4 sum = Vector4.Zero;
                for (int t = 0; t < taps; t++)
                {
                    int a = Math.Clamp(k + whole[t], 0, length - 1);
                    int b = Math.Clamp(k + whole[t] + 1, 0, length - 1);
                    sum += Vector4.Lerp(line[a], line[b], fraction[t]) * weight[t];
                }

                // Sums stay on the 0 to 255 scale here; float error in the weights could push one
                // just past 255, which the byte cast needs kept in range.
                Vector4 v = Vector4.Clamp(sum, Vector4.Zero, new Vector4(255f));
                into[start + (k * stride)] = new Color32((byte)MathF.Round(v.X), (byte)MathF.Round(v.Y), (byte)MathF.Round(v.Z), (byte)MathF.Round(v.W));
            }
        }
    }

    private static float[] Binomial(int taps)
    {
        var row = new double[taps];
        row[0] = 1d;
        for (int n = 1; n < taps; n++)
        {
            // Runs downwards so that row[k - 1] still holds the previous row's value when it is
            // added.
            for (int k = n; k > 0; k--)
            {
                row[k] += row[k - 1];
            }
        }

        double total = row.Sum();
        // Keeps the centre and one side, scaled so the mirrored kernel sums to 1: for 5 taps, 1 4
        // 6 4 1 over 16 becomes 0.375, 0.25, 0.0625.
        return [.. row.Skip(taps / 2).Select(value => (float)(value / total))];
    }
}
