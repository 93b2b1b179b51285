namespace QuorinEngine.Networking;

/// <summary>Makes GET requests whose body is decoded into a texture (see <see cref="DownloadHandlerTexture"/>).</summary>
public static class WebTextureRequest
{
    public static WebRequest Get(string url, bool readable) => WebRequest.Get(url, new DownloadHandlerTexture(readable));

    /// <summary>The texture a finished texture request's body decoded into, or null.</summary>
    public static Texture2D? GetContent(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.DownloadHandler is DownloadHandlerTexture handler && request.IsDone ? handler.GetTexture() : null;
    }
}
