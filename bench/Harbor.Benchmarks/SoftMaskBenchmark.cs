/*
 * Setup lays four masks side by side on one canvas, gives each a grid of fifty maskable images,
 * and steps a few frames before anything is measured. The benchmarks share that scene: one runs
 * the static mask pass alone, one moves the first mask and steps a whole frame, and one asks the
 * last image created whether a point is a valid hit.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorinEngine;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Benchmarks;

/// <summary>
/// Four soft masks over 200 soft-maskable images on a 1920 × 1080 screen: the per-frame soft-mask pass when nothing
/// changed, a frame with one mask moving (its buffer redrawn on the CPU), and one pointer test (a pixel read-back).
/// </summary>
[MemoryDiagnoser]
public class SoftMaskBenchmark
{
    private const int Masks = 4;
    private const int GraphicsPerMask = 50;
    private readonly List<UISoftMask> masks = [];
    private UISoftMaskable? probe;
    private BenchmarkPlayer? player;
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        Screen.SetResolution(1920, 1080, false);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (int m = 0; m < Masks; m++)
        {
            // Masks start at x = 0, 480, 960 and 1440 and are 400 wide, so the last ends at 1840,
            // within the screen.
            UISoftMask mask = Add<Image>(canvas.GameObject, m * 480f, 100f, 400f, 800f).GameObject.AddComponent<UISoftMask>();
            masks.Add(mask);
            for (int g = 0; g < GraphicsPerMask; g++)
            {
                // Five columns and ten rows: g = 49 gives column 4, row 9, at (320, 720), still
                // inside the 400 x 800 mask. The field is overwritten each time and ends as the
                // last mask's last image.
                probe = Add<Image>(mask.GameObject, g % 5 * 80f, g / 5 * 80f, 70f, 70f).GameObject.AddComponent<UISoftMaskable>();
            }
        }

        player.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark(Baseline = true)]
    public void UnchangedPass() => UISoftMask.UpdateMaskTextures();

    [Benchmark]
    public void FrameWithOneMaskMoving()
    {
        // Alternates between 20 and 0, so the mask really moves on each call and never drifts
        // away.
        offset = offset > 0f ? 0f : 20f;
        masks[0].GameObject.GetComponent<UITransform>()!.AnchoredPosition = new Vector2(offset, 100f);
        player!.Step();
    }

    [Benchmark]
    public bool PointerTest() => ((IRaycastFilter)probe!).IsRaycastLocationValid(new Vector2(1500f, 150f));

    private static T Add<T>(GameObject parent, float x, float y, float width, float height)
        where T : Component, new()
    {
        var gameObject = new GameObject("node");
        gameObject.SetParent(parent);
        UITransform rect = gameObject.AddComponent<UITransform>();
        // With anchors and pivot all at zero, positions count from the parent's corner and
        // SizeDelta is the full size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }
}
