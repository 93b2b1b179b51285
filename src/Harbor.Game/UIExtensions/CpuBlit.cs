using System.Numerics;
using System.Runtime.InteropServices;
using QuorinEngine;
using QuorinEngine.Rendering;

namespace UIExtensions;

/// <summary>The pixel loop the CPU versions of the post-effect shaders share: each destination pixel from its centre's coordinate.</summary>
internal static class CpuBlit
{
    public static void Fill(Texture2D destination, Func<Vector2, Vector4> shade)
    {
        Span<Color32> pixels = MemoryMarshal.Cast<byte, Color32>(destination.Pixels.AsSpan());
        for (int y = 0; y < destination.Height; y++)
        {
            float v = (y + 0.5f) / destination.Height;
            for (int x = 0; x < destination.Width; x++)
            {
                Vector4 c = Vector4.Clamp(shade(new Vector2((x + 0.5f) / destination.Width, v)), Vector4.Zero, Vector4.One) * 255f;
                pixels[(y * destination.Width) + x] = new Color32((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
            }
        }
    }

    /// <summary>A float of the block, else of the material.</summary>
    public static float Float(Material material, MaterialPropertyBlock? properties, int id) =>
        properties is not null && properties.TryGetVector(id, out Vector4 value) ? value.X : material.GetFloat(id);
}
