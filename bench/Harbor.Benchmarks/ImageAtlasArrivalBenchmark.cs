/*
 * Feeds 200 images to an atlas in groups of ten and times two ways of keeping up: the atlas's own
 * update, and packing every texture seen so far again on each tick. Setup makes the textures once,
 * while MakeImages gives each iteration fresh images and an empty atlas. Fixed seeds make both
 * benchmarks work on the same textures in the same order of arrival.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// 200 batched images of 60 seeded textures (sides 16 to 128) arriving 10 per tick, 20 ticks: the atlas's own tick
/// (incremental placement, a repack only when a texture does not fit) beside a full repack of every texture so far
/// on each tick. Divide by 20 for one tick.
/// </summary>
[MemoryDiagnoser]
public class ImageAtlasArrivalBenchmark
{
    private const int Images = 200;
    private const int PerTick = 10;

    private BenchmarkPlayer? player;
    private Canvas canvas = null!;
    private Sprite[] sprites = [];
    private BatchImage[] images = [];
    private ImageAtlas atlas = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        canvas = new GameObject("canvas").AddComponent<Canvas>();
        // The upper bound of Next is exclusive, so 129 gives sides of up to 128.
        var random = new Random(60);
        sprites = [.. Enumerable.Range(0, 60).Select(i => Sprite.Whole(new Texture2D("t" + i, random.Next(16, 129), random.Next(16, 129))))];
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    /// <summary>
    /// Placement changes the images and fills the atlas, so a second run on the same objects would
    /// find its work already done.
    /// </summary>
    [IterationSetup]
    public void MakeImages()
    {
        // On the first pass the array is empty and the atlas still null, so there is nothing to
        // tear down.
        foreach (BatchImage image in images)
        {
            EngineObject.DestroyImmediate(image.GameObject);
        }

        atlas?.Clear();
        atlas = new ImageAtlas();
        images = new BatchImage[Images];
        // A new generator with the same seed repeats the same choice of textures in each
        // iteration.
        var random = new Random(200);
        for (int i = 0; i < Images; i++)
        {
            var element = new GameObject("image");
            element.SetParent(canvas.GameObject);
            element.AddComponent<UITransform>().SizeDelta = new Vector2(40f, 40f);
            BatchImage image = element.AddComponent<BatchImage>();
            // With 200 picks from 60 sprites, some are bound to repeat, so arriving images often
            // share a texture.
            Sprite own = sprites[random.Next(sprites.Length)];
            image.Sprite = own;
            image.SourceSprite = own;
            images[i] = image;
        }
    }

    [Benchmark(Baseline = true)]
    public Texture2D? IncrementalPlacement()
    {
        for (int start = 0; start < Images; start += PerTick)
        {
            for (int i = start; i < start + PerTick; i++)
            {
                // Joins the image to the atlas; the update after the group of ten then deals with
                // them in one tick.
                images[i].Atlas = atlas;
            }

            atlas.Update();
        }

        return atlas.AtlasTex;
    }

    [Benchmark]
    public int FullRepackEachTick()
    {
        // Lives across the ticks, so each repack covers the earlier arrivals as well as the new
        // ones.
        var textures = new List<Texture2D?>();
        int width = 0;
        for (int start = 0; start < Images; start += PerTick)
        {
            long area = 0;
            for (int i = start; i < start + PerTick; i++)
            {
                if (!textures.Contains(images[i].SourceTexture))
                {
                    textures.Add(images[i].SourceTexture);
                }
            }

            foreach (Texture2D? texture in textures)
            {
                // Summed afresh on each tick over the distinct textures, so it reaches at most 60
                // × 128 × 128 = 983,040.
                area += (long)texture!.Width * texture.Height;
            }

            (long w, long h) = ImageAtlas.StartSize(area, 64, 2048);
            var target = new Texture2D("repack", 1, 1);
            // The target starts at 1 by 1 and its width is read only after packing; a null result
            // counts as width 0.
            width = TexturePacker.PackTextures(target, textures.ToArray(), (int)w, (int)h, 1, 2048, false) is null ? 0 : target.Width;
            // Destroyed within its tick, so the 20 repack targets do not pile up.
            EngineObject.DestroyImmediate(target);
        }

        return width;
    }
}
