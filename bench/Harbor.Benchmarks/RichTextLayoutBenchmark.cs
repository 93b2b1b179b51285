/*
 * Fills one rich text with fifty pairs of a plain run and a tagged link, then times its two stages
 * apart: composing the text, and building the mesh with its link boxes. Setup runs both once, so
 * the mesh benchmark starts from text already laid out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorinEngine;
using QuorinEngine.UI;
using RichText = Harbor.Quorin.RichText;

namespace Harbor.Benchmarks;

/// <summary>A rich text of about 2,000 characters in 100 segments, 50 of them links: building the text, and its mesh with the link boxes.</summary>
[MemoryDiagnoser]
public class RichTextLayoutBenchmark
{
    private BenchmarkPlayer? player;
    private RichText? text;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var holder = new GameObject("rich");
        holder.AddComponent<UITransform>().Size = new Vector2(1200f, 2000f);
        text = holder.AddComponent<RichText>();
        for (int i = 0; i < 50; i++)
        {
            // Each pair shows 26 plain and 13 link characters, so fifty pairs make 1,950 without
            // the tags.
            text.Add("Some plain words go here, ");
            text.Add("<b>a link</b> <i>number</i>", static () => { });
        }

        text.Layout();
        text.Rebuild();
    }

    [GlobalCleanup]
    public void Cleanup() => player?.Dispose();

    [Benchmark]
    public int Layout()
    {
        text!.Layout();
        return text.Value.Length;
    }

    [Benchmark]
    public int Mesh()
    {
        // Marks the mesh as stale so that Rebuild has work to do.
        text!.SetVerticesDirty();
        text.Rebuild();
        return text.Links[49].boxes.Count;
    }
}
