using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Shows a texture decoded from a content bundle's image bytes, through the raw-image pool, on the raw image of its object.</summary>
public sealed class LoadRawImage : PooledPictureLoader<RawImage>
{
    private static readonly Logger Logger = LogSystem.GetLogger<LoadRawImage>();

    public Texture2D? DefaultTexture { get; set; }

    protected override bool HasPicture => Target.Texture is not null;

    private protected override Logger Log => Logger;

    protected override void ClearPicture() => Target.Texture = null;

    protected override void ShowDefault()
    {
        if (DefaultTexture is not null)
        {
            Target.Texture = DefaultTexture;
        }
    }

    protected override void Request(AssetID id, Action<string?, EngineObject?> completed) =>
        RawImagePool.Load(id.AssetBundle, id.AssetName, completed);

    protected override float Show(EngineObject picture)
    {
        var texture = (Texture2D)picture;
        Target.Texture = texture;
        return (float)texture.Width / texture.Height;
    }

    protected override void SetNativeSize() => Target.SetNativeSize();
}
