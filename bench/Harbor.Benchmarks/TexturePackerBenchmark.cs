/*
 * Packs one fixed set of rectangles with two packers, both driven by Grow, which retries with a
 * larger atlas until a trial succeeds. A third benchmark has the texture packer build the real
 * atlas from textures of the same sizes. The extra report column does not read anything from the
 * measured runs: it repeats the placement itself and divides the rectangles' area by the resulting
 * atlas area.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// Packing 1,000 seeded random rectangles (sides 8 to 128) into one atlas that starts at 256 x 256 and doubles its
/// smaller side until everything fits: the texture packer's placement, its whole atlas build with pixels, and a shelf
/// packer on the same input. The Occupancy column is the rectangles' area over the final atlas area.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(OccupancyConfig))]
public class TexturePackerBenchmark
{
    private const int Count = 1000;
    private const int StartSize = 256;
    private const int MaxSize = 8192;

    /// <summary>
    /// Static and seeded, so the report column, which never runs Setup, works on the same sizes as
    /// the benchmarks, even in another process.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = MakeSizes();
    private Texture2D?[] sources = [];
    private Texture2D atlas = null!;

    [GlobalSetup]
    public void Setup()
    {
        sources = Array.ConvertAll(Sizes, s => (Texture2D?)new Texture2D("source", s.Width, s.Height));
        atlas = new Texture2D("atlas", 1, 1);
    }

    [Benchmark(Baseline = true)]
    public (int, int) MaxRectsPlacement() => PackMaxRects();

    [Benchmark]
    public TexturePacker? MaxRectsAtlasWithPixels() => TexturePacker.PackTextures(atlas, sources, StartSize, StartSize, 0, MaxSize, false);

    [Benchmark]
    public (int, int) ShelfPlacement() => PackShelf();

    internal static double Occupancy((int Width, int Height) atlasSize)
    {
        long used = 0;
        foreach ((int w, int h) in Sizes)
        {
            used += (long)w * h;
        }

        // The double operand keeps this from being an integer division: 3,000,000 used on 2048 x
        // 2048 gives about 0.715.
        return used / ((double)atlasSize.Width * atlasSize.Height);
    }

    internal static (int, int) PackMaxRects() => Grow((w, h) =>
    {
        // Each trial starts with an empty packer, since placements made for a smaller atlas must
        // not carry over.
        var packer = new TexturePacker(w, h, rotations: false);
        foreach ((int sw, int sh) in Sizes)
        {
            // A height of 0 means no place was found; real rectangles have sides of at least 8, so
            // the two cannot be confused.
            if (packer.InsertRect(sw, sh, TexturePacker.FreeRectChoiceHeuristic.RectBestAreaFit).Height == 0)
            {
                return false;
            }
        }

        return true;
    });

    internal static (int, int) PackShelf() => Grow((w, h) =>
    {
        var packer = new ShelfPacker(w, h);
        foreach ((int sw, int sh) in Sizes)
        {
            if (!packer.TryPlace(sw, sh))
            {
                return false;
            }
        }

        return true;
    });

    private static (int, int) Grow(Func<int, int, bool> fits)
    {
        int w = StartSize;
        int h = StartSize;
        while (!fits(w, h))
        {
            // Width grows first on a tie: 256 x 256, 512 x 256, 512 x 512, 1024 x 512 and so on.
            if (w <= h)
            {
                w *= 2;
            }
            else
            {
                h *= 2;
            }

            // Checked before the next trial, so 8192 x 8192 is still tried and only a side of
            // 16384 throws.
            if (w > MaxSize || h > MaxSize)
            {
                throw new InvalidOperationException("The input does not fit the largest atlas.");
            }
        }

        return (w, h);
    }

    private static (int, int)[] MakeSizes()
    {
        var random = new Random(12345);
        var sizes = new (int, int)[Count];
        for (int i = 0; i < Count; i++)
        {
            // The upper bound of Next is exclusive, so 129 allows sides up to 128.
            sizes[i] = (random.Next(8, 129), random.Next(8, 129));
        }

        return sizes;
    }

    private sealed class OccupancyConfig : ManualConfig
    {
        public OccupancyConfig() => AddColumn(new OccupancyColumn());
    }

    private sealed class OccupancyColumn : IColumn
    {
        public string Id => nameof(OccupancyColumn);

        public string ColumnName => "Occupancy";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Rectangle area / final atlas area";

        /// <summary>
        /// Placement is deterministic, so packing again here yields the size the benchmark reached.
        /// The atlas benchmark falls into the default case and shows the figure of the bare
        /// placement, not one taken from its own atlas.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            benchmarkCase.Descriptor.WorkloadMethod.Name switch
            {
                nameof(ShelfPlacement) => Format(PackShelf()),
                _ => Format(PackMaxRects()),
            };

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        /// <summary>
        /// P1 multiplies by 100 and keeps one decimal, so 0.715 on a 2048 x 2048 atlas reads as
        /// 71.5 % (2048x2048).
        /// </summary>
        private static string Format((int Width, int Height) size) =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Occupancy(size):P1} ({size.Width}x{size.Height})");
    }
}
