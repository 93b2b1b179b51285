using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// Right of the sample panel: a row of swatches spawned through the scene-object pool from the sample content's
/// template, given back and spawned again every second, and a picture decoded from raw PNG bytes through the raw-image pool.
/// </summary>
internal sealed class PoolShowcase : Behaviour
{
    public const string Bundle = "pool.ab";
    public const string SwatchPath = "Assets/AssetsPackage/Pool/Swatch.template";
    public const string PicturePath = "Assets/AssetsPackage/Pool/picture.png.bytes";
    public const int SwatchCount = 4;

    private readonly List<GameObject> swatches = [];
    private float nextRespawn;

    /// <summary>Adds the row (centred at canvas x 450, y 100) and the picture (64x64 at x 450, y -60) to the canvas.</summary>
    public static void Show(GameObject canvas)
    {
        var row = new GameObject("Pooled swatches");
        row.SetParent(canvas);
        UITransform rect = row.AddComponent<UITransform>();
        rect.AnchoredPosition = new Vector2(450f, 100f);
        rect.SizeDelta = new Vector2(240f, 40f);
        row.AddComponent<PoolShowcase>();

        var pictureObject = new GameObject("Pooled picture");
        pictureObject.SetParent(canvas);
        UITransform pictureRect = pictureObject.AddComponent<UITransform>();
        pictureRect.AnchoredPosition = new Vector2(450f, -60f);
        pictureRect.SizeDelta = new Vector2(64f, 64f);
        RawImage picture = pictureObject.AddComponent<RawImage>();
        picture.Enabled = false;
        RawImagePool.Load(Bundle, PicturePath, (error, texture) =>
        {
            if (texture is null || !picture.IsAlive)
            {
                EngineConsole.LogError("The sample picture did not load: " + error);
                return;
            }

            picture.Texture = texture;
            picture.Enabled = true;
        });
    }

    protected override void OnUpdate()
    {
        if (Time.RealTimeSinceStartup < nextRespawn)
        {
            return;
        }

        nextRespawn = Time.RealTimeSinceStartup + 1f;
        foreach (GameObject swatch in swatches)
        {
            GameObjectPool.Free(swatch);
        }

        swatches.Clear();
        for (int i = 0; i < SwatchCount; i++)
        {
            int slot = i;
            GameObjectPool.SpawnAsset(Bundle, SwatchPath, (error, swatch) => Place(slot, error, swatch));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (GameObject swatch in swatches)
        {
            if (swatch.IsAlive && !swatch.IsBeingDestroyed)
            {
                GameObjectPool.Free(swatch);
            }
        }
    }

    private void Place(int slot, string? error, GameObject? swatch)
    {
        // A showcase ended (the scene reloaded) while its template loaded gives back what came, and a failure then is
        // the reload's doing, not an error.
        if (!IsAlive || IsBeingDestroyed)
        {
            if (swatch is not null)
            {
                GameObjectPool.Free(swatch);
            }

            return;
        }

        if (swatch is null)
        {
            EngineConsole.LogError("A sample swatch did not spawn: " + error);
            return;
        }

        swatch.SetParent(GameObject);
        swatch.GetComponent<UITransform>()!.AnchoredPosition = new Vector2(-90f + (slot * 60f), 0f);
        swatches.Add(swatch);
    }
}
