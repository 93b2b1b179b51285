using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// A vertical linear view of 100,000 rows 40 high in a 640-high viewport, fed by a pool the caller runs: a frame of
/// scrolling by a fixed 7 units (back and forth between the ends), the content setup of all rows, and a jump across the
/// list. The rows fetched and recycled per scrolled frame are printed at the end.
/// </summary>
[MemoryDiagnoser]
public class ListViewScrollBenchmark
{
    private const int Rows = 100_000;
    private const float Step = 7f;

    private readonly Stack<GameObject> spare = new();
    private BenchmarkPlayer? player;
    private LinearView view = null!;
    private UITransform content = null!;
    private float direction = 1f;
    private long frames;
    private long fetched;
    private long recycled;
    private bool far;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        var root = new GameObject("List");
        root.AddComponent<UITransform>().SizeDelta = new Vector2(400f, 640f);
        var contentObject = new GameObject("Content");
        contentObject.SetParent(root);
        content = contentObject.AddComponent<UITransform>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        var scroll = root.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        view = root.AddComponent<LinearView>();
        view.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
        view.CellCountDel = static () => Rows;
        view.GetCellSizeDel = static _ => new Vector2(400f, 40f);
        view.GetCellDel = _ =>
        {
            fetched++;
            if (spare.Count > 0)
            {
                GameObject cell = spare.Pop();
                cell.SetActive(true);
                return cell;
            }

            var made = new GameObject("Row");
            made.AddComponent<UITransform>();
            return made;
        };
        view.RecycleCellDel = (_, cell, _) =>
        {
            recycled++;
            spare.Push(cell);
        };
        view.Reload();
        player.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (frames > 0 && recycled > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// Scrolled frames: {frames}; rows fetched per frame {fetched / (double)frames:0.000}, recycled per frame {recycled / (double)frames:0.000}."));
        }

        player?.Dispose();
        GameObjectPool.ResetForTests();
        ObjectPool.ResetForTests();
        Scheduler.ResetForTests();
    }

    /// <summary>A frame of the same player with nothing scrolled: what the frame itself costs.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutScrolling() => player!.Step();

    [Benchmark]
    public void ScrollOneFrame()
    {
        float y = content.AnchoredPosition.Y + (Step * direction);
        float end = (Rows * 40f) - 640f;
        if (y < 0f || y > end)
        {
            direction = -direction;
            y = Math.Clamp(y, 0f, end);
        }

        content.AnchoredPosition = new Vector2(0f, y);
        player!.Step();
        frames++;
    }

    /// <summary>A frame that moves the content by one unit inside one row, so the active range stays the same.</summary>
    [Benchmark]
    public void ScrollWithinTheRange()
    {
        content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y >= 20f ? 13f : 27f);
        player!.Step();
    }

    [Benchmark]
    public void SetupContentOf100000Rows()
    {
        view.Reload();
        player!.Step();
    }

    [Benchmark]
    public void JumpAcrossTheList()
    {
        far = !far;
        view.JumpToIndex(far ? 90_000 : 10);
        player!.Step();
    }
}
