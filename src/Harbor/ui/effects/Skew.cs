using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A mesh effect that moves each corner of a reference box by its own offset and every vertex by the bilinear blend
/// of the four offsets at its place in the box: slants, tapers and other distortions of a whole graphic. The mesh
/// comes back as an unshared triangle list.
/// </summary>
public sealed class Skew : TriangleStreamEffect
{
    /// <summary>The reference box; set on the component.</summary>
    public SkewMode skewMode = SkewMode.FullRect;

    private Vector2 lowerLeftOffset;
    private Vector2 lowerRightOffset;
    private Vector2 upperLeftOffset;
    private Vector2 upperRightOffset;

    /// <summary>What the offsets' corners are the corners of.</summary>
    public enum SkewMode
    {
        /// <summary>The element's rectangle.</summary>
        FullRect = 0,

        /// <summary>The bounding box of the mesh's vertices (a text's glyphs).</summary>
        TextArea = 1,
    }

    public Vector2 UpperLeftOffset
    {
        get => upperLeftOffset;
        set => Change(ref upperLeftOffset, value);
    }

    public Vector2 UpperRightOffset
    {
        get => upperRightOffset;
        set => Change(ref upperRightOffset, value);
    }

    public Vector2 LowerLeftOffset
    {
        get => lowerLeftOffset;
        set => Change(ref lowerLeftOffset, value);
    }

    public Vector2 LowerRightOffset
    {
        get => lowerRightOffset;
        set => Change(ref lowerRightOffset, value);
    }

    protected override bool MeasuresTheMesh => skewMode == SkewMode.TextArea;

    /// <summary>Moves every vertex by the blend of the corner offsets at its place in the reference box.</summary>
    public void ApplySkew(List<UIVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count == 0)
        {
            return;
        }

        UIRect box = skewMode == SkewMode.TextArea ? VertexBounds.Of(vertices) : VertexBounds.RectOf(this);
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            Vector3 p = vertex.Position;
            float u = VertexBounds.Fraction(p.X - box.X, box.Width);
            float v = VertexBounds.Fraction(p.Y - box.Y, box.Height);
            float dx = (v * (((1f - u) * upperLeftOffset.X) + (u * upperRightOffset.X))) + ((1f - v) * (((1f - u) * lowerLeftOffset.X) + (u * lowerRightOffset.X)));
            float dy = ((1f - u) * ((v * upperLeftOffset.Y) + ((1f - v) * lowerLeftOffset.Y))) + (u * ((v * upperRightOffset.Y) + ((1f - v) * lowerRightOffset.Y)));
            vertex.Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
            vertices[i] = vertex;
        }
    }

    protected override List<UIVertex> ModifyStream(List<UIVertex> stream)
    {
        ApplySkew(stream);
        return stream;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (!Approximate.Equal(field, value))
        {
            field = value;
            Graphic?.SetVerticesDirty();
        }
    }
}
