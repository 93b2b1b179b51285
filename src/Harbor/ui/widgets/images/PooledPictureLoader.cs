using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Fills a graphic on the same object with a picture loaded by asset id through a pool of the asset system. Only the
/// last request counts: a late result of an earlier one is dropped. While there is no picture the graphic shows its
/// default picture tinted with <see cref="DefaultColor"/>, and with <see cref="AutoDisable"/> it is disabled when it has none.
/// </summary>
public abstract class PooledPictureLoader<TGraphic> : Behaviour
    where TGraphic : Graphic, new()
{
    private AssetID currentAsset = AssetID.Empty;
    private bool requested;
    private TGraphic? graphic;

    /// <summary>The picture chosen in the scene, resolved through the manifest when the loader starts.</summary>
    public AssetRef AssetReference { get; set; } = AssetRef.Empty;

    public bool AutoDisable { get; set; } = true;

    public Color DefaultColor { get; set; } = Color.White;

    public bool AutoFitNativeSize { get; set; }

    public bool AutoUpdateAspectRatio { get; set; }

    /// <summary>The picture requested last; writing a different one starts a load.</summary>
    public AssetID Asset
    {
        get => currentAsset;
        set => Load(value);
    }

    protected TGraphic Target => graphic ??= GameObject.GetComponent<TGraphic>() ?? GameObject.AddComponent<TGraphic>();

    private protected abstract Logger Log { get; }

    public void SetAsset(string assetBundle, string assetName) => Asset = new AssetID(assetBundle, assetName);

    /// <summary>Whether the graphic shows a picture (its own or the default one).</summary>
    protected abstract bool HasPicture { get; }

    protected abstract void ClearPicture();

    /// <summary>Shows the default picture when there is one.</summary>
    protected abstract void ShowDefault();

    /// <summary>Asks the pool; the callback gets (error, picture) on the main thread.</summary>
    protected abstract void Request(AssetID id, Action<string?, EngineObject?> completed);

    /// <summary>Shows a loaded picture; returns its width / height.</summary>
    protected abstract float Show(EngineObject picture);

    protected abstract void SetNativeSize();

    protected override void OnCreated() => _ = Target;

    protected override void OnStarted()
    {
        Refresh();
        if (requested || AssetReference.IsEmpty)
        {
            return;
        }

        AssetID id = AssetManager.GetAssetID(AssetReference);
        if (id.IsEmpty)
        {
            Log.Error(this, "Can not find asset bundle from: " + AssetReference.AssetGUID);
        }

        Load(id);
    }

    protected override void OnDestroyed() => ClearPicture();

    private void Load(AssetID id)
    {
        requested = true;
        if (id == currentAsset)
        {
            Refresh();
            return;
        }

        currentAsset = id;
        if (id.IsEmpty)
        {
            ClearPicture();
            Refresh();
            return;
        }

        Request(id, (error, picture) => Completed(id, error, picture));
    }

    private void Completed(AssetID id, string? error, EngineObject? picture)
    {
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error(this, error);
            return;
        }

        if (!IsAlive || id != currentAsset || picture is null)
        {
            return;
        }

        float ratio = Show(picture);
        if (AutoFitNativeSize)
        {
            SetNativeSize();
        }

        if (AutoUpdateAspectRatio && GameObject.GetComponent<RatioFitter>() is { } fitter)
        {
            fitter.AspectRatio = ratio;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (!HasPicture)
        {
            Target.Color = DefaultColor;
            ShowDefault();
        }
        else
        {
            Target.Color = Color.White;
        }

        if (AutoDisable)
        {
            Target.Enabled = HasPicture;
        }
    }
}
