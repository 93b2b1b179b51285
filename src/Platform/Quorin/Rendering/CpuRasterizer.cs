/*
 * Draws meshes, copies and fills straight into a texture's pixel bytes. DrawMesh gathers a pass's
 * state and the property values into a Program, turns the vertices into pixel positions and hands
 * each index triple to DrawTriangle, which finds the covered pixels and lets the Program sample,
 * blend and mask each one. Rows count up from the bottom, and there is no depth test, so later
 * triangles blend over earlier ones. Pixels are edited first and Apply is called on the target
 * once at the end, so a new drawing method must do the same.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Rendering;

/// <summary>
/// Draws on the CPU what command buffers ask of the programs it knows: the default UI program (texture × vertex colour
/// × "_Color") and the soft-mask program ("UI-SoftMask": the texture's alpha × the vertex alpha, its edge shaped by
/// "_Softness", written to every channel the colour mask lets through, added). Triangles cover pixel centres; colours
/// blend by the pass's factors; the colour mask keeps the channels it leaves out.
/// </summary>
internal static class CpuRasterizer
{
    public const string SoftMaskShaderName = "UI-SoftMask";
    private static readonly int ColorId = Material.PropertyToId("_Color");
    private static readonly int MainTexId = Material.PropertyToId("_MainTex");
    private static readonly int SoftnessId = Material.PropertyToId("_Softness");

    /// <summary>Whether the shader is one this rasteriser draws.</summary>
    public static bool Draws(Shader shader) => shader.Name is Shader.DefaultUIName or SoftMaskShaderName;

    /// <summary>Draws the mesh into the texture through one pass; the matrix takes mesh points to clip space.</summary>
    public static void DrawMesh(Texture2D target, Mesh mesh, Matrix4x4 toClip, Material material, int pass, MaterialPropertyBlock? block)
    {
        Shader shader = material.Shader;
        // A pass number the shader does not have draws nothing and leaves the target untouched.
        if (pass < 0 || pass >= shader.Passes.Count)
        {
            return;
        }

        ShaderRenderState state = shader.Passes[pass].RenderState;
        ColorWriteMask mask = state.StencilFor(material).ColorMask;
        (BlendFactor source, BlendFactor destination) = state.BlendFor(material);
        // For texture, tint and softness alike, a value in the property block wins over the
        // material's.
        Texture2D? texture = block is not null && block.TryGetTexture(MainTexId, out Texture2D? given) ? given : material.MainTexture;
        Vector4 tint = block is not null && block.TryGetVector(ColorId, out Vector4 own) ? own : ToVector(material.Color);
        // The block keeps softness as a vector, of which only X is read.
        float softness = block is not null && block.TryGetVector(SoftnessId, out Vector4 soft) ? soft.X : material.GetFloat(SoftnessId);
        bool softMask = shader.Name == SoftMaskShaderName;
        // Built once per pass, so that shading a pixel needs no property lookups.
        var program = new Program(texture, tint, softness, softMask, mask, source, destination);
        ReadOnlySpan<UIVertex> vertices = mesh.Vertices;
        ReadOnlySpan<int> indices = mesh.Indices;
        var points = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector4 clip = Vector4.Transform(new Vector4(vertices[i].Position, 1f), toClip);
            // A zero w would make the division give infinities or NaN, so the point is used
            // undivided.
            float w = clip.W == 0f ? 1f : clip.W;
            // Clip -1 to 1 becomes 0 to the target's size: on a target 200 wide, x 0 lands at 100
            // and x -1 at 0. Y is not flipped, since row 0 is the bottom.
            points[i] = new Vector2(((clip.X / w) + 1f) * 0.5f * target.Width, ((clip.Y / w) + 1f) * 0.5f * target.Height);
        }

        // One or two indices left over at the end make no triangle and are ignored.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            DrawTriangle(target, points, vertices, indices[t], indices[t + 1], indices[t + 2], in program);
        }

        target.Apply();
    }

    /// <summary>Copies the source over the whole target, sampled at the target's pixel centres.</summary>
    public static void Copy(Texture2D source, Texture2D target, FilterMode filter)
    {
        if (source.Width == target.Width && source.Height == target.Height)
        {
            // Pixel centres fall on texels: the copy is exact, whatever the filter.
            source.Pixels.AsSpan().CopyTo(target.Pixels);
            target.Apply();
            return;
        }

        Span<Color32> into = Pixels(target);
        for (int y = 0; y < target.Height; y++)
        {
            // The half moves to the pixel's centre: in a target 4 high, row 0 samples at 0.125 and
            // row 3 at 0.875.
            float v = (y + 0.5f) / target.Height;
            for (int x = 0; x < target.Width; x++)
            {
                into[(y * target.Width) + x] = ToColor32(Sample(source, new Vector2((x + 0.5f) / target.Width, v), filter));
            }
        }

        target.Apply();
    }

    /// <summary>
    /// Overwrites every pixel without blending; channels outside the mask keep their old values,
    /// which takes the slower loop that reads each pixel.
    /// </summary>
    public static void Fill(Texture2D target, Color color, ColorWriteMask mask = ColorWriteMask.All)
    {
        Span<Color32> pixels = Pixels(target);
        Color32 value = color;
        if (mask == ColorWriteMask.All)
        {
            pixels.Fill(value);
        }
        else
        {
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = Masked(pixels[i], value, mask);
            }
        }

        target.Apply();
    }

    /// <summary>A texture's colour at a coordinate (0..1 over the image, y up), by its wrap mode.</summary>
    public static Vector4 Sample(Texture2D texture, Vector2 uv, FilterMode filter)
    {
        if (filter == FilterMode.Point)
        {
            // Floor, not a plain cast, so that a coordinate just below 0 gives texel -1 and then
            // wraps or clamps properly.
            return ToVector(Texel(texture, (int)MathF.Floor(uv.X * texture.Width), (int)MathF.Floor(uv.Y * texture.Height)));
        }

        // Taking off a half puts texel centres on whole numbers. With width 4, u 0.5 gives x 1.5,
        // an even mix of texels 1 and 2; u 0 gives -0.5, which mixes texel -1 with texel 0 and
        // leaves Texel to bring -1 into range.
        float x = (uv.X * texture.Width) - 0.5f;
        float y = (uv.Y * texture.Height) - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        Vector4 bottom = Vector4.Lerp(ToVector(Texel(texture, x0, y0)), ToVector(Texel(texture, x0 + 1, y0)), fx);
        Vector4 top = Vector4.Lerp(ToVector(Texel(texture, x0, y0 + 1)), ToVector(Texel(texture, x0 + 1, y0 + 1)), fx);
        return Vector4.Lerp(bottom, top, fy);
    }

    /// <summary>
    /// A view over the bytes, not a copy, so writes through it change the texture. It relies on
    /// Color32 being exactly four bytes in the order R, G, B, A; adding or reordering its fields
    /// would scramble the pixels.
    /// </summary>
    private static Span<Color32> Pixels(Texture2D texture) => System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(texture.Pixels.AsSpan());

    private static Color32 Texel(Texture2D texture, int x, int y)
    {
        if (texture.WrapMode == TextureWrapMode.Repeat)
        {
            // The remainder of a negative number is negative in C#, hence the second step: with
            // width 4, -1 gives -1, then 3, then 3.
            x = ((x % texture.Width) + texture.Width) % texture.Width;
            y = ((y % texture.Height) + texture.Height) % texture.Height;
        }
        else
        {
            // Any wrap mode other than Repeat ends up here and repeats the edge texels.
            x = Math.Clamp(x, 0, texture.Width - 1);
            y = Math.Clamp(y, 0, texture.Height - 1);
        }

        return Pixels(texture)[(y * texture.Width) + x];
    }

    /// <summary>
    /// Tests each pixel centre in the triangle's bounding box against the three edges and shades
    /// those inside, with vertex colour and UV mixed by their weights.
    /// </summary>
    private static void DrawTriangle(Texture2D target, Vector2[] points, ReadOnlySpan<UIVertex> vertices, int a, int b, int c, in Program program)
    {
        // Twice the signed area, positive when the corners run counter-clockwise.
        double area = Edge(points[a], points[b], points[c]);
        // A flat triangle covers nothing and would divide by zero below; a non-finite area comes
        // from points that are not usable numbers.
        if (area == 0d || !double.IsFinite(area))
        {
            return;
        }

        // Swapping two corners makes the inside positive for either winding, so triangles are
        // drawn whichever way they face. The swap must come before the points and vertices are
        // read, to keep them matched.
        if (area < 0d)
        {
            (b, c) = (c, b);
            area = -area;
        }

        Vector2 p0 = points[a];
        Vector2 p1 = points[b];
        Vector2 p2 = points[c];

        // The box is cut to the target, which keeps the pixel index in range; a triangle wholly
        // off one side leaves an empty loop.
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(target.Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(target.Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        Span<Color32> pixels = Pixels(target);
        UIVertex v0 = vertices[a];
        UIVertex v1 = vertices[b];
        UIVertex v2 = vertices[c];
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                // Each value belongs to the corner opposite its edge: e0 to p0, e1 to p1, e2 to
                // p2.
                double e0 = Edge(p1, p2, centre);
                double e1 = Edge(p2, p0, centre);
                double e2 = Edge(p0, p1, centre);
                if (!Covers(e0, p1, p2) || !Covers(e1, p2, p0) || !Covers(e2, p0, p1))
                {
                    continue;
                }

                // The three values add up to the area, so the weights add up to 1. For corners
                // (0,0), (4,0), (0,4) the area is 16, and the centre (1.5, 0.5) gives 8, 6 and 2,
                // or weights 0.5, 0.375 and 0.125.
                float w0 = (float)(e0 / area);
                float w1 = (float)(e1 / area);
                float w2 = (float)(e2 / area);

                Vector4 color = (ToVector(v0.Color) * w0) + (ToVector(v1.Color) * w1) + (ToVector(v2.Color) * w2);
                Vector2 uv = (Uv(v0) * w0) + (Uv(v1) * w1) + (Uv(v2) * w2);
                int index = (y * target.Width) + x;
                pixels[index] = program.Shade(pixels[index], color, uv);
            }
        }
    }

    private static Vector2 Uv(UIVertex vertex) => new(vertex.UV0.X, vertex.UV0.Y);

    // Which side of the edge a to b the point lies on (positive: left), computed the same way whichever way the edge
    // runs, so that triangles sharing an edge get exactly opposite values.
    private static double Edge(Vector2 a, Vector2 b, Vector2 p)
    {
        bool swapped = a.X > b.X || (a.X == b.X && a.Y > b.Y);
        (Vector2 from, Vector2 to) = swapped ? (b, a) : (a, b);
        // Widened to double before subtracting, to lose less precision when a point lies close to
        // the edge.
        double value = (((double)to.X - from.X) * ((double)p.Y - from.Y)) - (((double)to.Y - from.Y) * ((double)p.X - from.X));
        return swapped ? -value : value;
    }

    // A pixel centre on an edge belongs to one of the two triangles sharing it: the one running it upwards (or, level,
    // leftwards), so that no pixel is drawn twice or left out.
    private static bool Covers(double edge, Vector2 from, Vector2 to) =>
        edge > 0d || (edge == 0d && (to.Y > from.Y || (to.Y == from.Y && to.X < from.X)));

    private static Vector4 ToVector(Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color32 ToColor32(Vector4 value)
    {
        // Blending can go past 1 (0.8 added to 0.6 is 1.4), and casting a float beyond the byte
        // range gives no dependable value, so clamping comes first.
        Vector4 c = Vector4.Clamp(value, Vector4.Zero, Vector4.One) * 255f;
        return new Color32((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
    }

    /// <summary>
    /// Channels left out of the mask are taken from the old pixel byte for byte, with no rounding
    /// through floats.
    /// </summary>
    private static Color32 Masked(Color32 old, Color32 value, ColorWriteMask mask) => new(
        (mask & ColorWriteMask.Red) != 0 ? value.R : old.R,
        (mask & ColorWriteMask.Green) != 0 ? value.G : old.G,
        (mask & ColorWriteMask.Blue) != 0 ? value.B : old.B,
        (mask & ColorWriteMask.Alpha) != 0 ? value.A : old.A);

    /// <summary>
    /// What stays the same for all the pixels of one pass; a null texture counts as opaque white.
    /// </summary>
    private readonly record struct Program(Texture2D? Texture, Vector4 Tint, float Softness, bool SoftMask, ColorWriteMask Mask, BlendFactor Source, BlendFactor Destination)
    {
        public Color32 Shade(Color32 old, Vector4 vertexColor, Vector2 uv)
        {
            Vector4 texel = Texture is null ? Vector4.One : Sample(Texture, uv, FilterMode.Bilinear);
            Vector4 color;
            if (SoftMask)
            {
                // Only the two alphas count here; the texture's colour, the vertex colour and the
                // tint play no part.
                float value = SoftEdge(texel.W * vertexColor.W, Softness);
                // The value goes into all four channels, so whichever one the mask lets through
                // receives it.
                color = new Vector4(value);
            }
            else
            {
                color = texel * vertexColor * Tint;
            }

            Vector4 destination = ToVector(old);
            // Both factors see the unclamped source and the old pixel. With SourceAlpha and
            // OneMinusSourceAlpha, 0.8 at alpha 0.25 over 0.4 gives 0.2 + 0.3 = 0.5.
            Vector4 blended = (color * Factor(Source, color, destination)) + (destination * Factor(Destination, color, destination));
            return Masked(old, ToColor32(blended), Mask);
        }

        // Softness 1 keeps the shape's alpha as it is; 0 cuts it at one half.
        private static float SoftEdge(float alpha, float softness)
        {
            float half = Math.Clamp(softness, 0f, 1f) * 0.5f;
            // A ramp of no width would divide by zero, so it becomes a hard step, with exactly 0.5
            // counted as inside.
            if (half <= 0f)
            {
                return alpha >= 0.5f ? 1f : 0f;
            }

            // The ramp is centred on 0.5: softness 0.5 runs it from 0.25 to 0.75, so alpha 0.375
            // gives t 0.25.
            float t = Math.Clamp((alpha - (0.5f - half)) / (2f * half), 0f, 1f);
            // An S-curve that flattens at both ends: t 0.25 gives 0.15625, while 0, 0.5 and 1 stay
            // as they are.
            return t * t * (3f - (2f * t));
        }

        /// <summary>
        /// A scalar factor is spread over all four channels, except that SourceAlphaSaturate always
        /// has 1 for alpha. The last arm serves OneMinusSourceAlpha and also any value not listed,
        /// so a new factor needs its own arm.
        /// </summary>
        private static Vector4 Factor(BlendFactor factor, Vector4 source, Vector4 destination) => factor switch
        {
            BlendFactor.Zero => Vector4.Zero,
            BlendFactor.One => Vector4.One,
            BlendFactor.DestinationColor => destination,
            BlendFactor.SourceColor => source,
            BlendFactor.OneMinusDestinationColor => Vector4.One - destination,
            BlendFactor.SourceAlpha => new Vector4(source.W),
            BlendFactor.OneMinusSourceColor => Vector4.One - source,
            BlendFactor.DestinationAlpha => new Vector4(destination.W),
            BlendFactor.OneMinusDestinationAlpha => new Vector4(1f - destination.W),
            BlendFactor.SourceAlphaSaturate => new Vector4(MathF.Min(source.W, 1f - destination.W)) with { W = 1f },
            _ => new Vector4(1f - source.W),
        };
    }
}
