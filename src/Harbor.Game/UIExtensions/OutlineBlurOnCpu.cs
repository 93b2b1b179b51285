/*
 * Softens a texture by replacing each pixel with the mean of four samples around it, leaving out
 * the pixel itself; any pass but 1 is a plain copy.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>"UI-SmoothOutlineBlur" on the CPU, as its GLSL: pass 0 copies; pass 1 averages four diagonal taps "_Offset" apart.</summary>
internal sealed class OutlineBlurOnCpu : ICpuBlitProgram
{
    private static readonly int OffsetId = Material.PropertyToId("_Offset");

    public void Blit(Texture2D source, Texture2D destination, Material material, int pass, MaterialPropertyBlock? properties)
    {
        if (pass != 1)
        {
            CpuBlitPrograms.Copy(source, destination);
            return;
        }

        // Measured in texture coordinates, not pixels: 0.01 on a 200 by 100 source reaches 2
        // pixels across but 1 down.
        float offset = CpuBlit.Float(material, properties, OffsetId);
        CpuBlit.Fill(destination, uv =>
            (CpuBlitPrograms.Sample(source, uv + new Vector2(offset, offset)) + CpuBlitPrograms.Sample(source, uv + new Vector2(-offset, offset))
             + CpuBlitPrograms.Sample(source, uv + new Vector2(offset, -offset)) + CpuBlitPrograms.Sample(source, uv + new Vector2(-offset, -offset))) * 0.25f);
    }
}
