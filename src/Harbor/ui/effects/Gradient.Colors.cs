using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

// The colours the gradient gives the vertices of the triangle stream.
public sealed partial class Gradient
{
    // Stream positions (i mod 6) that get the first colour. Glyph quads start at their top-left corner and run
    // clockwise; other quads start at the bottom-left and run clockwise.
    private const int TextVertical = (1 << 0) | (1 << 1) | (1 << 5);
    private const int TextHorizontal = (1 << 0) | (1 << 4) | (1 << 5);
    private const int QuadsVertical = (1 << 1) | (1 << 2) | (1 << 3);
    private const int QuadsHorizontal = (1 << 0) | (1 << 1) | (1 << 5);

    private void ApplyGlobal(List<UIVertex> vertices)
    {
        if (vertices.Count == 0)
        {
            return;
        }

        UIRect box = gradientMode == GradientModeEnum.GlobalTextArea ? VertexBounds.Of(vertices) : VertexBounds.RectOf(this);
        bool horizontal = gradientDirection == GradientDirectionEnum.Horizontal;
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            float f = horizontal
                ? VertexBounds.Fraction(vertex.Position.X - box.X, box.Width)
                : VertexBounds.Fraction(box.YMax - vertex.Position.Y, box.Height);
            vertex.Color = Blended(vertex.Color, Lerp(vertex1, vertex2, Math.Clamp(f, 0f, 1f)));
            vertices[i] = vertex;
        }
    }

    private void ApplyLocal(List<UIVertex> vertices)
    {
        bool horizontal = gradientDirection == GradientDirectionEnum.Horizontal;
        int first = Graphic is Text ? (horizontal ? TextHorizontal : TextVertical) : (horizontal ? QuadsHorizontal : QuadsVertical);
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            vertex.Color = Blended(vertex.Color, (first & (1 << (i % 6))) != 0 ? vertex1 : vertex2);
            vertices[i] = vertex;
        }
    }

    // The blend of the vertex colour and the gradient colour, with the vertex's alpha as a factor when asked.
    private Color32 Blended(Color32 own, Color gradient)
    {
        Color vertex = own;
        Color blend = colorMode switch
        {
            ColorModeEnum.Multiply => new Color(vertex.R * gradient.R, vertex.G * gradient.G, vertex.B * gradient.B, vertex.A * gradient.A),
            ColorModeEnum.Additive => new Color(vertex.R + gradient.R, vertex.G + gradient.G, vertex.B + gradient.B, vertex.A + gradient.A),
            _ => gradient,
        };
        Color32 bytes = blend;
        byte alpha = useGraphicAlpha ? (byte)(own.A * bytes.A / 255) : bytes.A;
        return bytes with { A = alpha };
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
