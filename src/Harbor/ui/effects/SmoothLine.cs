using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A UI graphic that draws a line of constant thickness through points in the element's local space: straight
/// segments, or with <see cref="Smoothness"/> a chain of cubic Bezier curves (points 3i to 3i + 3 each) sampled into
/// short segments; optionally closed, with mitred, half-bevelled or bevelled joins.
/// </summary>
public sealed partial class SmoothLine : MaskableGraphic
{
    private Vector2[]? points;
    private float lineThickness = 2f;
    private JoinType lineJoins = JoinType.HalfBevel;
    private int smoothness;
    private bool loop;
    private bool distancedUV = true;

    /// <summary>How a line turns at an interior point.</summary>
    public enum JoinType
    {
        /// <summary>A mitred corner, without a limit on its spike.</summary>
        Square = 0,
        HalfBevel = 1,
        Bevel = 2,
    }

    /// <summary>The points (or Bezier control points), held by reference: changing the array shows at the next rebuild.</summary>
    public Vector2[]? Points
    {
        get => points;
        set
        {
            points = value;
            SetAllDirty();
        }
    }

    /// <summary>The full width of the line in local units.</summary>
    public float LineThickness
    {
        get => lineThickness;
        set
        {
            if (!Approximate.Equal(lineThickness, value))
            {
                lineThickness = value;
                SetAllDirty();
            }
        }
    }

    public JoinType LineJoins
    {
        get => lineJoins;
        set => Change(ref lineJoins, value);
    }

    /// <summary>Samples per Bezier curve; 0 draws straight segments. Smoothing needs at least four points.</summary>
    public int Smoothness
    {
        get => smoothness;
        set => Change(ref smoothness, value);
    }

    /// <summary>Whether the v texture coordinate grows with the segment's length in thicknesses (else 0 to 1 per segment).</summary>
    public bool DistancedUV
    {
        get => distancedUV;
        set => Change(ref distancedUV, value);
    }

    /// <summary>Closes the line back to its first point.</summary>
    public bool Loop
    {
        get => loop;
        set => Change(ref loop, value);
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        Vector2[]? configured = points;
        if (configured is null || configured.Length == 0)
        {
            return;
        }

        Vector2[] working = configured;
        if (loop && Vector2.DistanceSquared(configured[0], configured[^1]) >= Approximate.SquaredTolerance)
        {
            working = new Vector2[configured.Length + 1];
            configured.CopyTo(working, 0);
            working[^1] = configured[0];
        }

        IEnumerable<Vector2> sequence = working;
        int count = working.Length;
        if (smoothness != 0 && configured.Length > 3)
        {
            sequence = BezierPath.SamplePoints0(working, smoothness);
            count = 1 + ((working.Length - 1) / 3 * smoothness);
        }

        using IEnumerator<Vector2> cursor = sequence.GetEnumerator();
        BuildLine(builder, cursor, count);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetAllDirty();
        }
    }
}
