namespace QuorinEngine.Networking;

/// <summary>
/// Collects a response body (up to <see cref="MaxBodyBytes"/>; a longer one is refused) and decodes it, PNG or JPEG,
/// into a new texture on the main thread when <see cref="GetTexture"/> is first asked, whatever the status code was.
/// </summary>
public sealed class DownloadHandlerTexture : DownloadHandlerScript
{
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    private readonly MemoryStream body = new();
    private readonly bool readable;
    private bool decoded;
    private Texture2D? texture;

    /// <param name="readable">Whether the texture keeps its pixels readable after decoding.</param>
    public DownloadHandlerTexture(bool readable)
        : base(new byte[16 * 1024])
    {
        this.readable = readable;
    }

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (body.Length + dataLength > MaxBodyBytes)
        {
            return false;
        }

        body.Write(data, 0, dataLength);
        return true;
    }

    /// <summary>The decoded texture, or null when the body is no image (or is empty). The caller owns the texture.</summary>
    public Texture2D? GetTexture()
    {
        if (!decoded)
        {
            decoded = true;
            var made = new Texture2D("web texture", 2, 2);
            if (body.Length > 0 && made.LoadImage(body.ToArray(), markNonReadable: !readable))
            {
                texture = made;
            }
            else
            {
                EngineObject.DestroyImmediate(made);
            }

            body.SetLength(0);
        }

        return texture;
    }
}
