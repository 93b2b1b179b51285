using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Shows a sprite from a content bundle, through the object pool, on the image of its object.</summary>
public sealed class LoadImage : PooledPictureLoader<Image>
{
    private static readonly Logger Logger = LogSystem.GetLogger<LoadImage>();

    public Sprite? DefaultSprite { get; set; }

    protected override bool HasPicture => Target.Sprite is not null;

    private protected override Logger Log => Logger;

    protected override void ClearPicture() => Target.Sprite = null;

    protected override void ShowDefault()
    {
        if (DefaultSprite is not null)
        {
            Target.Sprite = DefaultSprite;
        }
    }

    protected override void Request(AssetID id, Action<string?, EngineObject?> completed) =>
        ObjectPool.Load(id.AssetBundle, id.AssetName, typeof(Sprite), completed);

    protected override float Show(EngineObject picture)
    {
        var sprite = (Sprite)picture;
        Target.Sprite = sprite;
        return sprite.Rect.Width / sprite.Rect.Height;
    }

    protected override void SetNativeSize() => Target.SetNativeSize();
}
