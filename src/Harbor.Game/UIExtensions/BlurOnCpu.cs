using System.Numerics;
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
            CpuBlit.Fill(destination, uv => CpuBlitPrograms.Sample(source, uv));
            return;
        }

        float[] weights = Weights[(pass - 1) / 2];
        float radius = CpuBlit.Float(material, properties, UIPostBlur.ShaderPropertyIDs.RadiusID);
        Vector2 step = pass % 2 == 1 ? new Vector2(radius / source.Width, 0f) : new Vector2(0f, radius / source.Height);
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

    private static float[] Binomial(int taps)
    {
        var row = new double[taps];
        row[0] = 1d;
        for (int n = 1; n < taps; n++)
        {
            for (int k = n; k > 0; k--)
            {
                row[k] += row[k - 1];
            }
        }

        double total = row.Sum();
        return [.. row.Skip(taps / 2).Select(value => (float)(value / total))];
    }
}
