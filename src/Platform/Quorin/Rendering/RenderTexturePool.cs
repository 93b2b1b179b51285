/*
 * Lends render textures and takes them back, holding idle ones in a stack per size, depth and
 * format. Take pops a match or makes a new one and marks it temporary; Give files it again under
 * the same key.
 */
namespace QuorinEngine.Rendering;

/// <summary>Temporary render textures by size, depth and format; a released one is lent out again. Cleared with the player.</summary>
internal static class RenderTexturePool
{
    private static readonly Dictionary<(int Width, int Height, int Depth, RenderTextureFormat Format), Stack<RenderTexture>> Free = [];

    /// <summary>How many temporaries are lent out now.</summary>
    public static int LentCount { get; private set; }

    public static RenderTexture Take(int width, int height, int depth, RenderTextureFormat format)
    {
        // Default and ARGB32 share a stack: a Default request is made, and later filed by Give, as
        // ARGB32.
        format = format == RenderTextureFormat.Default ? RenderTextureFormat.ARGB32 : format;
        RenderTexture texture;
        if (Free.TryGetValue((width, height, depth, format), out Stack<RenderTexture>? spare) && spare.Count > 0)
        {
            texture = spare.Pop();
            // Undoes the Release in Give; the pixels are not cleared, so earlier contents can
            // remain.
            texture.Recreate();
            texture.FilterMode = FilterMode.Bilinear;
            texture.WrapMode = TextureWrapMode.Clamp;
        }
        else
        {
            texture = new RenderTexture(width, height, depth, format);
        }

        texture.IsTemporary = true;
        LentCount++;
        return texture;
    }

    public static void Give(RenderTexture texture)
    {
        if (!texture.IsTemporary)
        {
            return;
        }

        // Clearing the flag makes a second Give return early; otherwise the texture would be
        // stacked twice and lent to two callers.
        texture.IsTemporary = false;
        texture.Release();
        LentCount--;
        (int, int, int, RenderTextureFormat) key = (texture.Width, texture.Height, texture.Depth, texture.Format);
        if (!Free.TryGetValue(key, out Stack<RenderTexture>? spare))
        {
            spare = new Stack<RenderTexture>();
            Free.Add(key, spare);
        }

        spare.Push(texture);
    }

    public static void Reset()
    {
        Free.Clear();
        LentCount = 0;
        RenderTexture.Active = null;
    }
}
