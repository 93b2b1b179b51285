using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// Bends the mesh of the text (or any graphic) on its object along a curve: each vertex moves up by
/// curve(frequency × (its fraction across the range + phase)) × strength. The range is the vertices' own extent or
/// the object's rectangle. Scripts set <see cref="CurveMode"/>, <see cref="Strength"/>, <see cref="Frequency"/> and
/// <see cref="Phase"/>.
/// </summary>
public sealed class CurvedText : BaseMeshEffect
{
    /// <summary>The offset by the normalised position: by default an arch 2t(1 − t), 0.5 high at t = 0.5; set on the component.</summary>
    public AnimationCurve curve = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f, -2f, 0f));

    private CurveModeEnum curveMode = CurveModeEnum.TextArea;
    private float strength = 1f;
    private float frequency = 1f;
    private float phase;

    /// <summary>The horizontal range the curve spans.</summary>
    public enum CurveModeEnum
    {
        /// <summary>From the leftmost to the rightmost vertex.</summary>
        TextArea = 0,

        /// <summary>The object's rectangle.</summary>
        FullRect = 1,
    }

    public CurveModeEnum CurveMode
    {
        get => curveMode;
        set
        {
            if (curveMode != value)
            {
                curveMode = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    /// <summary>The vertical scale of the offset.</summary>
    public float Strength
    {
        get => strength;
        set => Change(ref strength, value);
    }

    /// <summary>How many times the curve is run through across the range.</summary>
    public float Frequency
    {
        get => frequency;
        set => Change(ref frequency, value);
    }

    /// <summary>The shift of the normalised position.</summary>
    public float Phase
    {
        get => phase;
        set => Change(ref phase, value);
    }

    public override void ModifyMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActive() || builder.VertexCount == 0)
        {
            return;
        }

        List<UIVertex> stream = ListPool<UIVertex>.Get();
        try
        {
            builder.GetTriangleStream(stream);
            Bend(stream);
            builder.SetTriangleStream(stream);
        }
        finally
        {
            ListPool<UIVertex>.Release(stream);
        }
    }

    /// <summary>Moves every vertex by the curve at its place in the range; a range of no width counts every vertex at its start.</summary>
    public void Bend(List<UIVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Count == 0)
        {
            return;
        }

        float xMin;
        float xMax;
        if (curveMode == CurveModeEnum.FullRect)
        {
            UIRect rect = GameObject.GetComponent<UITransform>()?.Rect ?? default;
            (xMin, xMax) = (rect.X, rect.XMax);
        }
        else
        {
            (xMin, xMax) = (float.MaxValue, float.MinValue);
            foreach (UIVertex vertex in vertices)
            {
                xMin = MathF.Min(xMin, vertex.Position.X);
                xMax = MathF.Max(xMax, vertex.Position.X);
            }
        }

        float width = xMax - xMin;
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            float fraction = width == 0f ? 0f : (vertex.Position.X - xMin) / width;
            vertex.Position.Y += curve.Evaluate(frequency * (fraction + phase)) * strength;
            vertices[i] = vertex;
        }
    }

    private void Change(ref float field, float value)
    {
        if (!Approximate.Equal(field, value))
        {
            field = value;
            Graphic?.SetVerticesDirty();
        }
    }
}
