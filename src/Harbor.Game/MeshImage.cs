using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

/// <summary>
/// Draws a mesh asset inside the UI with its own texture: each vertex is rotated by <see cref="overrideRotation"/>,
/// moved by <see cref="overridePostion"/> and then scaled by <see cref="overrideScale"/> (100 by default, so a mesh
/// of ±0.5 covers 100 × 100 units). The mesh needs a normal and a UV per vertex; one without them is not drawn.
/// </summary>
public sealed class MeshImage : MaskableGraphic
{
    private const float DegreesToRadians = 0.017453292f;

    private Vector3 position;
    private Vector3 rotation;
    private Vector3 scale = new(100f, 100f, 100f);
    private Texture2D? m_Texture;
    private Mesh? m_Mesh;

    /// <summary>The offset added to every rotated vertex.</summary>
    public Vector3 overridePostion
    {
        get => position;
        set => SetVertices(ref position, value);
    }

    /// <summary>Euler angles in degrees (z, then x, then y), applied to every vertex first.</summary>
    public Vector3 overrideRotation
    {
        get => rotation;
        set => SetVertices(ref rotation, value);
    }

    /// <summary>The per-axis scale applied last.</summary>
    public Vector3 overrideScale
    {
        get => scale;
        set => SetVertices(ref scale, value);
    }

    /// <summary>The texture drawn with (the main texture).</summary>
    public Texture2D? texture
    {
        get => m_Texture;
        set
        {
            if (m_Texture != value)
            {
                m_Texture = value;
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The geometry.</summary>
    public Mesh? mesh
    {
        get => m_Mesh;
        set
        {
            if (m_Mesh != value)
            {
                m_Mesh = value;
                SetVerticesDirty();
            }
        }
    }

    public override Texture2D? MainTexture => m_Texture ?? base.MainTexture;

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Clear();
        if (m_Mesh is not { } source || !source.Channels.HasFlag(MeshChannels.Normals | MeshChannels.UV0))
        {
            return;
        }

        Quaternion turn = Quaternion.CreateFromYawPitchRoll(rotation.Y * DegreesToRadians, rotation.X * DegreesToRadians, rotation.Z * DegreesToRadians);
        bool coloured = source.Channels.HasFlag(MeshChannels.Colors);
        Color tint = Color;
        foreach (UIVertex given in source.Vertices)
        {
            UIVertex vertex = given;
            vertex.Position = scale * (Vector3.Transform(given.Position, turn) + position);
            vertex.Tangent = Vector4.Zero;
            vertex.UV0 = new Vector4(given.UV0.X, given.UV0.Y, 0f, 0f);
            vertex.UV1 = vertex.UV2 = vertex.UV3 = Vector4.Zero;
            vertex.Color = coloured ? Multiply(tint, given.Color) : tint;
            builder.AddVertex(vertex);
        }

        ReadOnlySpan<int> triangles = source.Indices;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            builder.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void SetVertices(ref Vector3 field, Vector3 value)
    {
        if (field != value)
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
