using System.Drawing;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.UI;

/// <summary>
/// An atlas texture packed at run time from the source textures of its <see cref="BatchImage"/>s, and the sprites cut
/// from it, so that many images draw from one texture. New textures are added into the free space when they fit;
/// otherwise everything is repacked. With no image left it frees its texture <see cref="WaitClearTime"/> seconds
/// (real time) later. A data asset: the public fields are its configuration.
/// </summary>
public sealed class ImageAtlas : ConfigAsset
{
    /// <summary>The packer keeps the atlas square.</summary>
    public bool forceSquareAtlas;

    /// <summary>Free pixels added around each placed texture.</summary>
    public int atlasPadding = 1;

    /// <summary>The starting side of a repacked atlas, in pixels.</summary>
    public int atlasTexMinSize = 64;

    /// <summary>The largest side, in pixels; the device's largest texture size caps it.</summary>
    public int atlasTexMaxSize = 2048;

    /// <summary>Seconds of real time an atlas without images waits before it frees its texture.</summary>
    public float waitClearTime = 10f;

    public TextureFormat texFormat = TextureFormat.ARGB32;

    private static readonly Vector2 SpritePivot = new(0.5f, 0.5f);

    private readonly List<BatchImage> allImages = [];
    private readonly Dictionary<Texture2D, Sprite> sourceTexToSprite = [];
    private readonly List<BatchImage> changed = [];
    private readonly List<BatchImage> waiting = [];
    private readonly List<Texture2D> collected = [];
    private TexturePacker? packer;
    private float clearDeadline;
    private bool waitingToClear;

    /// <summary>The registered images, in registration order.</summary>
    public IReadOnlyList<BatchImage> AllImages => allImages;

    /// <summary>The atlas texture; null before the first packing and after clearing.</summary>
    public Texture2D? AtlasTex { get; private set; }

    /// <summary>The sprite cut from the atlas for each placed source texture.</summary>
    public IReadOnlyDictionary<Texture2D, Sprite> SourceTexToSprite => sourceTexToSprite;

    public bool ForceSquareAtlas
    {
        get => forceSquareAtlas;
        set => forceSquareAtlas = value;
    }

    public int AtlasPadding
    {
        get => atlasPadding;
        set => atlasPadding = value;
    }

    /// <summary>The largest side in effect: the configured one, capped by the device's largest texture size.</summary>
    public int AtlasTexMaxSize
    {
        get => Math.Min(atlasTexMaxSize, SystemInfo.MaxTextureSize);
        set => atlasTexMaxSize = value;
    }

    public float WaitClearTime
    {
        get => waitClearTime;
        set => waitClearTime = value;
    }

    /// <summary>The texture made for the last repack that did not fit (destroyed at once); for tests.</summary>
    internal Texture2D? RefusedTexture { get; private set; }

    /// <summary>Whether the atlas waits to clear and has no texture: the registry may drop it.</summary>
    public bool CanRemove => waitingToClear && AtlasTex is null;

    /// <summary>
    /// Registers an image (with its own sprite set) for placement; an image whose texture is already placed gets its
    /// atlas sprite at once and is registered too, so that later repacks and the clearing wait count it.
    /// </summary>
    public void OnAdd(BatchImage? image)
    {
        if (image is null || image.SourceSprite is null)
        {
            return;
        }

        if (!allImages.Contains(image))
        {
            allImages.Add(image);
        }

        if (image.SourceTexture is { } texture && sourceTexToSprite.TryGetValue(texture, out Sprite? placed))
        {
            image.Sprite = placed;
            return;
        }

        AddOnce(waiting, image);
        AtlasManager.OnAdd(this);
    }

    /// <summary>Forgets an image, also for the placement it may still be waiting for.</summary>
    public void OnRemove(BatchImage? image)
    {
        if (image is null)
        {
            return;
        }

        allImages.Remove(image);
        changed.Remove(image);
        waiting.Remove(image);
    }

    /// <summary>Whether the image's sprite changed away from its atlas sprite; if so it is looked at on the next tick.</summary>
    public bool OnUpdate(BatchImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.SourceTexture is { } texture && sourceTexToSprite.TryGetValue(texture, out Sprite? placed) && image.Sprite == placed)
        {
            return false;
        }

        AddOnce(changed, image);
        return true;
    }

    /// <summary>The atlas's tick: changed images, then placement of the waiting ones, then the clearing wait.</summary>
    public void Update()
    {
        foreach (BatchImage image in changed)
        {
            if (image.Sprite?.Texture is { } texture && sourceTexToSprite.TryGetValue(texture, out Sprite? placed))
            {
                image.Sprite = placed;
            }
            else
            {
                AddOnce(waiting, image);
            }
        }

        changed.Clear();
        if (waiting.Count > 0)
        {
            if (!TryPlaceWaiting())
            {
                Repack();
            }

            waiting.Clear();
        }

        if (allImages.Count > 0)
        {
            waitingToClear = false;
            return;
        }

        float now = Time.RealTimeSinceStartup;
        if (!waitingToClear)
        {
            waitingToClear = true;
            clearDeadline = now + waitClearTime;
        }

        if (now >= clearDeadline)
        {
            Clear();
        }
    }

    /// <summary>Forgets every image and sprite and destroys the atlas texture at once.</summary>
    public void Clear()
    {
        allImages.Clear();
        DestroyAtlasTexture();
        sourceTexToSprite.Clear();
        changed.Clear();

        // The packer's places were in the texture just destroyed.
        packer = null;
    }

    protected override void OnDisabled() => Clear();

    /// <summary>
    /// The first size a repack tries: from the minimum side, the height doubled while below the width and the width
    /// otherwise, until the area is held (or a side passes the largest, which the packer then refuses).
    /// </summary>
    internal static (long Width, long Height) StartSize(long area, int minSize, int maxSize)
    {
        long w = Math.Max(minSize, 1);
        long h = w;
        while (w * h < area && w <= maxSize && h <= maxSize)
        {
            if (h < w)
            {
                h *= 2;
            }
            else
            {
                w *= 2;
            }
        }

        return (w, h);
    }

    private static void AddOnce(List<BatchImage> list, BatchImage image)
    {
        if (!list.Contains(image))
        {
            list.Add(image);
        }
    }

    private static UIRect ToRect(RectangleF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    // Adds the waiting textures into the free space of the last packing; false when there is none or one does not fit.
    private bool TryPlaceWaiting()
    {
        if (packer is null || AtlasTex is null)
        {
            return false;
        }

        int next = packer.Rects.Count;
        foreach (BatchImage image in waiting)
        {
            if (image.SourceTexture is not { } texture || sourceTexToSprite.ContainsKey(texture))
            {
                continue;
            }

            if (!packer.TryToAddTexture(AtlasTex, texture, atlasPadding))
            {
                return false;
            }

            sourceTexToSprite[texture] = new Sprite(AtlasTex, ToRect(packer.Rects[next]), SpritePivot);
            next++;
        }

        GiveAtlasSprites();
        return true;
    }

    private void Repack()
    {
        if (allImages.Count == 0)
        {
            return;
        }

        collected.Clear();
        long area = 0;
        foreach (BatchImage image in allImages)
        {
            if (image.SourceTexture is { } source && !collected.Contains(source))
            {
                collected.Add(source);
                area += (long)source.Width * source.Height;
            }
        }

        if (collected.Count == 0)
        {
            return;
        }

        (long w, long h) = StartSize(area, atlasTexMinSize, AtlasTexMaxSize);
        var texture = new Texture2D(Name + " atlas", 1, 1) { Format = texFormat, HideFlags = HideFlags.DontSave };
        packer = w > int.MaxValue || h > int.MaxValue ? null
            : TexturePacker.PackTextures(texture, collected.ToArray(), (int)w, (int)h, atlasPadding, AtlasTexMaxSize, forceSquareAtlas);
        if (packer is null)
        {
            // The textures do not fit within the largest side: the images keep what they show.
            EngineObject.DestroyImmediate(texture);
            RefusedTexture = texture;
            return;
        }

        DestroyAtlasTexture();
        AtlasTex = texture;
        sourceTexToSprite.Clear();
        for (int k = 0; k < packer.Rects.Count && k < collected.Count; k++)
        {
            sourceTexToSprite[collected[k]] = new Sprite(texture, ToRect(packer.Rects[k]), SpritePivot);
        }

        GiveAtlasSprites();
    }

    private void GiveAtlasSprites()
    {
        foreach (BatchImage image in allImages)
        {
            if (image.SourceTexture is { } texture && sourceTexToSprite.TryGetValue(texture, out Sprite? placed))
            {
                image.Sprite = placed;
            }
        }
    }

    private void DestroyAtlasTexture()
    {
        if (AtlasTex is not null)
        {
            EngineObject.DestroyImmediate(AtlasTex);
            AtlasTex = null;
        }
    }
}
