namespace QuorinEngine.Content;

/// <summary>
/// An asynchronous asset load; once done, <see cref="Asset"/> is the asset, or null when the bundle lacks the name or
/// holds it as another type (no error), or when the load failed (<see cref="ContentRequest.Error"/> says why).
/// </summary>
public sealed class AssetRequest : ContentRequest
{
    internal AssetRequest()
    {
    }

    public EngineObject? Asset { get; private set; }

    internal void Complete(EngineObject? asset, string? error)
    {
        Asset = asset;
        Finish(error);
    }
}
