/*
 * Opens a real window through DesktopPlayer, fills a canvas with images and times single frames,
 * with or without effect components on each image. Setup builds the scene for the current Effects
 * value and runs one frame itself; the benchmark then repeats that frame on the unchanged scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Desktop;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// A window frame of 1,000 images (the frame run, drawn and shown), on the effect shaders (ten grayscale and blur keys)
/// beside the default shader. Needs a display (run it under Xvfb); vsync is off.
/// </summary>
public class EffectsWindowFrameBenchmark
{
    private const int Images = 1_000;
    private DesktopPlayer? player;
    private IDisposable? window;
    private string folder = string.Empty;

    [Params(false, true)]
    public bool Effects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Check gives null when a window can be opened and a reason otherwise; throwing here stops
        // the run before a player exists.
        if (DesktopSupport.Check() is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        EngineConsole.TerminalEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
        player = new DesktopPlayer(new PlayerOptions { PersistentDataPath = folder }, new WindowSettings { Title = "Harbor benchmark", Width = 1280, Height = 720, VSync = false, TargetFrameRate = 0 });
        window = player.OpenForSteps();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (int i = 0; i < Images; i++)
        {
            var gameObject = new GameObject("image");
            gameObject.SetParent(canvas.GameObject);
            var rect = gameObject.AddComponent<UITransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            // Forty images to a row: image 85 is in column 5, row 2, at x 160 and y 56.
            rect.AnchoredPosition = new Vector2(i % 40 * 32f, i / 40 * 28f);
            rect.SizeDelta = new Vector2(30f, 26f);
            Image image = gameObject.AddComponent<Image>();
            image.Color = new Color(i % 7 / 7f, 0.5f, 0.5f);
            if (Effects)
            {
                gameObject.AddComponent<Grayscale>().GrayScale = 255;
                // The strengths run from 0 to 180 in steps of 20, and the grayscale is the same
                // throughout, which gives the ten keys; image 37 gets 140.
                gameObject.AddComponent<Blur>().Strength = i % 10 * 20;
            }
        }

        // Takes first-frame work out of the timed calls.
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The window was opened by the player, so it is closed first.
        window?.Dispose();
        player?.Dispose();
        // Setup only names the folder and does not create it, so its existence is checked before
        // deletion.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame()
    {
        // The step is a fixed sixtieth of a second however long the frame really takes, so each
        // call advances the game by the same time.
        player!.StepFrame(1f / 60f);
    }
}
