using QuorinEngine;
using QuorinEngine.Networking;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Shows a picture from a web address (a GET that follows no redirect) or a local file (a URL without "://") on the
/// raw image of its object, without a cache. Only the last URL counts. The loader owns the textures it makes: it
/// destroys the one it replaces, that of a result it drops, and the shown one when it is destroyed.
/// </summary>
public sealed class LoadRawImageURL : Behaviour
{
    private static readonly Logger Log = LogSystem.GetLogger<LoadRawImageURL>();
    private string url = string.Empty;
    private RawImage? rawImage;
    private Texture2D? owned;

    /// <summary>Writing a different, non-empty address starts a load.</summary>
    public string URL
    {
        get => url;
        set
        {
            if (!string.IsNullOrEmpty(value) && value != url)
            {
                url = value;
                Load(value);
            }
        }
    }

    public bool AutoFitNativeSize { get; set; }

    public bool AutoUpdateAspectRatio { get; set; }

    public bool AutoDisable { get; set; } = true;

    private RawImage Target => rawImage ??= GameObject.GetComponent<RawImage>() ?? GameObject.AddComponent<RawImage>();

    protected override void OnCreated() => _ = Target;

    protected override void OnEnabled()
    {
        if (Target.Texture is not null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(url))
        {
            Load(url);
        }
        else if (AutoDisable)
        {
            Target.Enabled = false;
        }
    }

    protected override void OnDestroyed()
    {
        if (rawImage is not null && rawImage.IsAlive)
        {
            rawImage.Texture = null;
        }

        Release();
    }

    /// <summary>A local file is read at once (its read error propagates); a web address completes on the main thread.</summary>
    private void Load(string address)
    {
        if (address.Contains("://", StringComparison.Ordinal))
        {
            WebRequest request = WebTextureRequest.Get(address, readable: false);
            request.RedirectLimit = 0;
            request.Completed += Completed;
            request.Send();
            return;
        }

        byte[] bytes = File.ReadAllBytes(address);
        var texture = new Texture2D(Path.GetFileNameWithoutExtension(address), 2, 2);
        if (!texture.LoadImage(bytes, markNonReadable: true))
        {
            EngineObject.DestroyImmediate(texture);
            Show(null);
            return;
        }

        Show(texture);
    }

    private void Completed(WebRequest request)
    {
        using (request)
        {
            if (request.Result == WebRequestResult.ConnectionError)
            {
                Log.Error(this, "Load image from url failed: " + request.Error);
                return;
            }

            Texture2D? texture = WebTextureRequest.GetContent(request);
            if (!IsAlive || request.Url != url)
            {
                if (texture is not null)
                {
                    EngineObject.DestroyImmediate(texture);
                }

                return;
            }

            Show(texture);
        }
    }

    private void Show(Texture2D? texture)
    {
        if (texture is null)
        {
            Target.Texture = null;
            Release();
            if (AutoDisable)
            {
                Target.Enabled = false;
            }

            return;
        }

        texture.WrapMode = TextureWrapMode.Clamp;
        Target.Texture = texture;
        if (owned != texture)
        {
            Release();
            owned = texture;
        }

        if (AutoDisable)
        {
            Target.Enabled = true;
        }

        if (AutoFitNativeSize)
        {
            Target.SetNativeSize();
        }

        if (AutoUpdateAspectRatio && GameObject.GetComponent<RatioFitter>() is { } fitter)
        {
            fitter.AspectRatio = (float)texture.Width / texture.Height;
        }
    }

    private void Release()
    {
        if (owned is not null)
        {
            EngineObject.Destroy(owned);
            owned = null;
        }
    }
}
