namespace QuorinEngine;

/// <summary>How a texture is drawn at texture coordinates outside 0..1.</summary>
public enum TextureWrapMode
{
    /// <summary>The image repeats.</summary>
    Repeat = 0,

    /// <summary>The edge pixels stretch outward.</summary>
    Clamp = 1,
}
