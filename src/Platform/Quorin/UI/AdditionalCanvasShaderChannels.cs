namespace QuorinEngine.UI;

/// <summary>The vertex channels a canvas passes to shaders besides position, colour and the first texture coordinates.</summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
