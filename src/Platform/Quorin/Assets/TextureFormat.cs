namespace QuorinEngine;

/// <summary>The pixel format asked of a texture made at run time; textures keep their pixels as 8-bit RGBA either way.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    ARGB32 = 5,
}
