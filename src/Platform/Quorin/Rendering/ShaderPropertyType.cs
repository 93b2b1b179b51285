namespace QuorinEngine.Rendering;

/// <summary>The kind of a shader property's value.</summary>
public enum ShaderPropertyType
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
}
