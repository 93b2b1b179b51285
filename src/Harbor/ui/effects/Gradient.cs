using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// A mesh effect that tints a graphic with a two-colour gradient in its vertex colours: across each quad or glyph
/// (local) or once across the element's rectangle or its vertices' bounds (global); the gradient colour replaces,
/// adds to or multiplies each vertex's colour, and the vertex's own alpha can scale the result.
/// </summary>
public sealed partial class Gradient : TriangleStreamEffect
{
    private GradientModeEnum gradientMode = GradientModeEnum.Local;
    private GradientDirectionEnum gradientDirection = GradientDirectionEnum.Vertical;
    private ColorModeEnum colorMode = ColorModeEnum.Override;
    private Color vertex1 = Color.White;
    private Color vertex2 = Color.Black;
    private bool useGraphicAlpha = true;

    /// <summary>Where the gradient is measured.</summary>
    public enum GradientModeEnum
    {
        /// <summary>Across each quad (or glyph) of the mesh.</summary>
        Local = 0,

        /// <summary>Once across the element's rectangle.</summary>
        GlobalFullRect = 1,

        /// <summary>Once across the bounds of the mesh's vertices.</summary>
        GlobalTextArea = 2,
    }

    public enum GradientDirectionEnum
    {
        /// <summary>From <see cref="Color1"/> at the top to <see cref="Color2"/> at the bottom.</summary>
        Vertical = 0,

        /// <summary>From <see cref="Color1"/> at the left to <see cref="Color2"/> at the right.</summary>
        Horizontal = 1,
    }

    /// <summary>How the gradient colour meets the vertex colour.</summary>
    public enum ColorModeEnum
    {
        Override = 0,
        Additive = 1,
        Multiply = 2,
    }

    public GradientModeEnum GradientMode
    {
        get => gradientMode;
        set => Change(ref gradientMode, value);
    }

    public GradientDirectionEnum GradientDirection
    {
        get => gradientDirection;
        set => Change(ref gradientDirection, value);
    }

    public ColorModeEnum ColorMode
    {
        get => colorMode;
        set => Change(ref colorMode, value);
    }

    /// <summary>The colour at the top (vertical) or left (horizontal).</summary>
    public Color Color1
    {
        get => vertex1;
        set => ChangeColor(ref vertex1, value);
    }

    /// <summary>The colour at the bottom (vertical) or right (horizontal).</summary>
    public Color Color2
    {
        get => vertex2;
        set => ChangeColor(ref vertex2, value);
    }

    /// <summary>Multiplies the result's alpha by the vertex's own.</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set => Change(ref useGraphicAlpha, value);
    }

    protected override bool MeasuresTheMesh => gradientMode == GradientModeEnum.GlobalTextArea;

    protected override List<UIVertex> ModifyStream(List<UIVertex> stream)
    {
        ModifyVertices(stream);
        return stream;
    }

    private void ModifyVertices(List<UIVertex> vertices)
    {
        if (gradientMode is GradientModeEnum.GlobalFullRect or GradientModeEnum.GlobalTextArea)
        {
            ApplyGlobal(vertices);
        }
        else
        {
            ApplyLocal(vertices);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Graphic?.SetVerticesDirty();
        }
    }

    private void ChangeColor(ref Color field, Color value)
    {
        if (!Approximate.Equal(field, value))
        {
            field = value;
            Graphic?.SetVerticesDirty();
        }
    }
}
