namespace QuorinEngine.Rendering;

/// <summary>The colour format of a render texture; every one keeps 8 bits per channel here.</summary>
public enum RenderTextureFormat
{
    ARGB32 = 0,
    Default = 7,
}
