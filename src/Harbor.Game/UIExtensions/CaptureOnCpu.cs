/*
 * Recolours each sampled pixel by the one effect the material's keywords select, then blends from
 * the plain colour at factor 0 to the full effect at 1, leaving alpha as sampled.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>"UI-Capture" on the CPU, as its GLSL: a copy with the gray, sepia or invert keyword mixed in by "_ColorFactor".</summary>
internal sealed class CaptureOnCpu : ICpuBlitProgram
{
    public void Blit(Texture2D source, Texture2D destination, Material material, int pass, MaterialPropertyBlock? properties)
    {
        float factor = CpuBlit.Float(material, properties, UIPostGrap.ColorFactorID);
        // The first enabled keyword wins, gray before sepia before invert; with none, the mix
        // changes nothing whatever the factor.
        int mode = material.IsKeywordEnabled("_COLOR_GRAY") ? 1 : material.IsKeywordEnabled("_COLOR_SEPIA") ? 2 : material.IsKeywordEnabled("_COLOR_INVERT") ? 3 : 0;
        CpuBlit.Fill(destination, uv =>
        {
            Vector4 color = CpuBlitPrograms.Sample(source, uv);
            var rgb = new Vector3(color.X, color.Y, color.Z);
            float luminance = Vector3.Dot(rgb, new Vector3(0.299f, 0.587f, 0.114f));
            Vector3 effect = mode switch
            {
                1 => new Vector3(luminance),
                2 => new Vector3(luminance * 1.07f, luminance * 0.74f, luminance * 0.43f),
                3 => Vector3.One - rgb,
                _ => rgb,
            };
            // Clamped before mixing because sepia can overshoot: white gives a red of 1.07, cut to
            // 1.
            Vector3 mixed = Vector3.Lerp(rgb, Vector3.Clamp(effect, Vector3.Zero, Vector3.One), factor);
            return new Vector4(mixed, color.W);
        });
    }
}
