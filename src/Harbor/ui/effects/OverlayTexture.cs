using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Lays a texture over its graphic: the shared effect material draws it (tinted, combined by <see cref="ColorMode"/>,
/// scrolling by <see cref="Speed"/>), and as a mesh effect it writes each vertex's overlay coordinates into its
/// second texture coordinate set (which the canvas must pass on: <see cref="AdditionalCanvasShaderChannels.TexCoord1"/>).
/// </summary>
public sealed class OverlayTexture : BaseMeshEffect
{
    /// <summary>Tint of the overlay; set on the component (takes effect when it is next enabled or its key changes).</summary>
    public Color overlayTint = Color.White;

    /// <summary>Rotation of the overlay coordinates about their origin, in degrees; set on the component.</summary>
    public float textureRotation;

    private const float DegreesToRadians = 0.017453292f;

    // The overlay factors of the six vertices of a quad's two triangles.
    private static readonly Vector2[] LocalFactors = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(1f, 0f), new(0f, 0f), new(0f, 1f)];

    private Texture2D? texture;
    private EffectColorMode colorMode;
    private TextureModeEnum textureMode;
    private Vector2 textureTiling = Vector2.One;
    private AspectModeEnum aspectMode;
    private float textureAspect = 1f;
    private Vector2 speed;
    private MaterialEffect? effect;

    /// <summary>How overlay coordinates are laid out.</summary>
    public enum TextureModeEnum
    {
        /// <summary>Each quad (six vertices) gets the whole overlay.</summary>
        Local = 0,

        /// <summary>Over the bounding box of the mesh.</summary>
        GlobalTextArea = 1,

        /// <summary>Over the element's rectangle.</summary>
        GlobalFullRect = 2,

        /// <summary>One texel per unit from the rectangle's left and top edges.</summary>
        FixedSize = 3,
    }

    /// <summary>How the global modes correct for the rectangle's aspect.</summary>
    public enum AspectModeEnum
    {
        None = 0,
        MatchWidth = 1,
        MatchHeight = 2,
    }

    public Texture2D? Texture
    {
        get => texture;
        set
        {
            if (!ReferenceEquals(texture, value))
            {
                texture = value;
                UpdateMaterialKey();
            }
        }
    }

    public EffectColorMode ColorMode
    {
        get => colorMode;
        set
        {
            if (colorMode != value)
            {
                colorMode = value;
                UpdateMaterialKey();
            }
        }
    }

    public Vector2 Speed
    {
        get => speed;
        set
        {
            if (Vector2.DistanceSquared(speed, value) >= Approximate.SquaredTolerance)
            {
                speed = value;
                UpdateMaterialKey();
            }
        }
    }

    public TextureModeEnum TextureMode
    {
        get => textureMode;
        set
        {
            if (textureMode != value)
            {
                textureMode = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    /// <summary>Repeats of the overlay in u and v.</summary>
    public Vector2 TextureTiling
    {
        get => textureTiling;
        set
        {
            if (Vector2.DistanceSquared(textureTiling, value) >= Approximate.SquaredTolerance)
            {
                textureTiling = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    public AspectModeEnum AspectMode
    {
        get => aspectMode;
        set
        {
            if (aspectMode != value)
            {
                aspectMode = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    /// <summary>The aspect factor of the aspect correction.</summary>
    public float TextureAspect
    {
        get => textureAspect;
        set
        {
            if (!Approximate.Equal(textureAspect, value))
            {
                textureAspect = value;
                Graphic?.SetVerticesDirty();
            }
        }
    }

    public override void ModifyMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActiveAndEnabled || builder.VertexCount == 0 || (textureMode == TextureModeEnum.FixedSize && texture is null))
        {
            return; // the fixed size needs the texture's: without one the mesh stays as it is
        }

        List<UIVertex> stream = ListPool<UIVertex>.Get();
        builder.GetTriangleStream(stream);
        ComputeOverlayUVs(stream);
        builder.Clear();
        builder.AddTriangleStream(stream);
        ListPool<UIVertex>.Release(stream);
    }

    /// <summary>Writes each vertex's overlay coordinates (u, v, 0, 0) into its second texture coordinate set.</summary>
    public void ComputeOverlayUVs(List<UIVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        UIRect area = textureMode == TextureModeEnum.GlobalTextArea ? BoundsOf(vertices) : Graphic?.UITransform.Rect ?? default;
        float width = area.Width;
        float height = area.Height;
        bool rotate = !Approximate.Equal(textureRotation, 0f);
        float radians = textureRotation * DegreesToRadians;
        (float sin, float cos) = MathF.SinCos(radians);
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            Vector2 uv = OverlayAt(i, vertex.Position, area, width, height);
            if (rotate)
            {
                uv = new Vector2((uv.X * cos) - (uv.Y * sin), (uv.X * sin) + (uv.Y * cos));
            }

            vertex.UV1 = new Vector4(uv, 0f, 0f);
            vertices[i] = vertex;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateMaterialKey();
    }

    // Tint, colour mode and speed stay in the key.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        effect?.ChangeKey(static key => key with { OverlayTexture = null });
    }

    // A rectangle of no width or height gives the fraction 0, never a non-finite coordinate.
    private static float Fraction(float part, float whole) => whole == 0f ? 0f : part / whole;

    private static UIRect BoundsOf(List<UIVertex> vertices)
    {
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (UIVertex vertex in vertices)
        {
            var point = new Vector2(vertex.Position.X, vertex.Position.Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return UIRect.FromMinMax(min, max);
    }

    private Vector2 OverlayAt(int index, Vector3 position, UIRect area, float width, float height)
    {
        (float tx, float ty) = (textureTiling.X, textureTiling.Y);
        if (textureMode == TextureModeEnum.Local)
        {
            Vector2 factor = LocalFactors[index % 6];
            return new Vector2(factor.X * tx, factor.Y * ty);
        }

        float p = Fraction(position.X - area.X, width);
        float q = 1f - Fraction(area.YMax - position.Y, height);
        if (textureMode == TextureModeEnum.FixedSize)
        {
            return new Vector2(Fraction(width, texture!.Width) * tx * p, Fraction(height, texture.Height) * ty * q);
        }

        return aspectMode switch
        {
            AspectModeEnum.MatchWidth => new Vector2(p * tx, q * (Fraction(height, width) * textureAspect) * ty),
            AspectModeEnum.MatchHeight => new Vector2(tx * (p * Fraction(Fraction(width, height), textureAspect)), q * ty),
            _ => new Vector2(p * tx, q * ty),
        };
    }

    private void UpdateMaterialKey()
    {
        effect ??= this.GetOrAddComponentDontSave<MaterialEffect>();
        effect.ChangeKey(key => key with { OverlayTexture = texture, OverlayTint = overlayTint, OverlayColorMode = colorMode, OverlaySpeed = speed });
    }
}
