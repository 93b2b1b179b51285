/*
 * Checks the chain in which camera effects process the frame's image: their order, how images are
 * handed on and reused, and what happens when an effect is disabled or throws. Effect, at the end,
 * is the probe: it journals each call, keeps the images it was given and adds one to red after
 * copying. The red of the final image minus the 10 of the clear colour is therefore the number of
 * effects it went through. The backend's ShownImage tells which image reached the screen.
 */
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests;

public class CameraImageChainTests : PlayerTestBase
{
    /// <summary>
    /// Red starts at 10, leaving room to count effects without overflow.
    /// </summary>
    private static readonly Color32 ClearColor = new(10, 20, 30);

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with this small screen, set before
    /// a frame creates images of its size.
    /// </summary>
    public CameraImageChainTests()
    {
        Screen.Width = 16;
        Screen.Height = 8;
        Screen.ClearColor = ClearColor;
    }

    private NullRenderBackend Backend => (NullRenderBackend)Player.RenderBackend;

    [Fact]
    public void EffectsRunInCameraThenComponentOrderEachGivenThePreviousDestination()
    {
        GameObject first = MakeCamera("first");
        Effect a = AddEffect(first, "a");
        // A behaviour of another type between the two effects must not break the chain.
        first.AddComponent<RecordingBehaviour>();
        Effect b = AddEffect(first, "b");
        Effect c = AddEffect(MakeCamera("second"), "c");

        Step(2);

        Assert.Equal(["a", "b", "c", "a", "b", "c"], Journal.Of("image."));
        Assert.Same(first.GetComponent<Camera>(), Camera.Main);
        // Index 1 is the call in the second frame. An effect never reads and writes the same
        // image, and each destination becomes the next source, up to the one shown.
        Assert.NotSame(a.Calls[1].Source, a.Calls[1].Destination);
        Assert.Same(a.Calls[1].Destination, b.Calls[1].Source);
        Assert.Same(b.Calls[1].Destination, c.Calls[1].Source);
        Assert.Same(c.Calls[1].Destination, Backend.ShownImage);

        // The frame's image holds the clear colour; each effect adds one to red.
        Assert.Equal([ClearColor, ClearColor with { R = 11 }, ClearColor with { R = 12 }], [a.SourceSeen[1], b.SourceSeen[1], c.SourceSeen[1]]);
        // 10 plus three effects is 13, and Distinct leaves one colour only if every pixel has it.
        Assert.Equal([ClearColor with { R = 13 }], c.Calls[1].Destination.Pixels.ToArray().Distinct());
    }

    [Fact]
    public void ImagesAreKeptAcrossFramesAndMadeAnewForANewScreenSize()
    {
        Effect a = AddEffect(MakeCamera("camera"), "a");

        Step(2);
        Screen.Width = 20;
        Screen.Height = 10;
        Step();

        // Both images of the first frame are used again in the second.
        Assert.Equal(a.Calls[0], a.Calls[1]);
        (CpuRenderImage source, CpuRenderImage destination) = a.Calls[2];
        Assert.Equal((20, 10, 20, 10), (source.Width, source.Height, destination.Width, destination.Height));
        // The recorded calls still refer to the old images, whose pixels are now empty, so their
        // memory was released when the size changed.
        Assert.True(a.Calls[0].Source.Pixels.IsEmpty && a.Calls[0].Destination.Pixels.IsEmpty, "The images of the old size were not let go.");
    }

    [Theory]
    [InlineData("nothing", new[] { "a", "b" })]
    [InlineData("first effect disabled", new[] { "b" })]
    [InlineData("both effects disabled", new string[0])]
    [InlineData("camera disabled", new string[0])]
    [InlineData("camera object inactive", new string[0])]
    [InlineData("camera destroyed", new string[0])]
    public void OnlyEnabledEffectsOnEnabledCamerasRunAndWithoutOneTheFrameIsDrawnDirectly(string change, string[] expected)
    {
        GameObject owner = MakeCamera("camera");
        Effect a = AddEffect(owner, "a");
        Effect b = AddEffect(owner, "b");
        // Has no camera, so its label must not appear in any row.
        AddEffect(new GameObject("not a camera"), "elsewhere");
        switch (change)
        {
            case "first effect disabled":
                a.Enabled = false;
                break;
            case "both effects disabled":
                a.Enabled = false;
                b.Enabled = false;
                break;
            case "camera disabled":
                owner.GetComponent<Camera>()!.Enabled = false;
                break;
            case "camera object inactive":
                owner.SetActive(false);
                break;
            case "camera destroyed":
                // Only the camera component goes; the object and its enabled effects stay alive,
                // yet they no longer run.
                EngineObject.DestroyImmediate(owner.GetComponent<Camera>());
                break;
        }

        Step(2);

        // Two frames, so the expected labels come twice.
        Assert.Equal([.. expected, .. expected], Journal.Of("image."));
        // With no effect to run, no image is shown and the frame is drawn directly.
        Assert.Equal(expected.Length > 0, Backend.ShownImage is not null);
    }

    [Theory]
    [InlineData("a", new[] { "a", "b", "b" })] // disables itself: the next one still runs, and alone from the next frame on
    [InlineData("b", new[] { "a", "a" })]      // disables the next one before its turn
    public void AnEffectDisabledDuringTheChainIsNotCalledAfterwards(string disabled, string[] expected)
    {
        GameObject owner = MakeCamera("camera");
        Effect a = AddEffect(owner, "a");
        Effect b = AddEffect(owner, "b");
        Effect target = disabled == "a" ? a : b;
        // Runs inside a's call, in the middle of the chain. Disabling a there does not stop its
        // own pass, but disabling b keeps b from being called in that same frame.
        a.Before = () => target.Enabled = false;

        Step(2);

        Assert.Equal(expected, Journal.Of("image."));
        Effect last = disabled == "a" ? b : a;
        Assert.Same(last.Calls[^1].Destination, Backend.ShownImage);
        // In either row the second frame has a single effect left, so red is 10 + 1 = 11.
        Assert.Equal(ClearColor with { R = 11 }, last.Calls[^1].Destination.Pixels[0]);
    }

    [Fact]
    public void AThrowingEffectIsLoggedAndTheNextOneGetsTheImageItWasGiven()
    {
        GameObject owner = MakeCamera("camera");
        Effect a = AddEffect(owner, "a");
        Effect b = AddEffect(owner, "b");
        // Thrown before the Blit, so a writes nothing to its destination.
        a.Before = () => throw new InvalidOperationException("boom");

        Step(2);

        // A failure does not disable the effect: a is called again in the second frame.
        Assert.Equal(["a", "b", "a", "b"], Journal.Of("image."));
        Assert.Equal(2, Entries.Count(e => e.Kind == ConsoleEntryKind.Exception && e.Context == a && e.Text == "InvalidOperationException: boom"));
        // The failed effect is skipped over: b gets the source a had, and red rises by b's one
        // alone.
        Assert.Same(a.Calls[1].Source, b.Calls[1].Source);
        Assert.Same(b.Calls[1].Destination, Backend.ShownImage);
        Assert.Equal([ClearColor with { R = 11 }], b.Calls[1].Destination.Pixels.ToArray().Distinct());
    }

    [Fact]
    public void BlitReplacesEveryPixelOfTheDestination()
    {
        Effect a = AddEffect(MakeCamera("camera"), "a");
        // One colour for each of the 128 pixels, so a shifted or mirrored copy would show. Green
        // wraps in the byte cast: for i = 100 it is 300 - 256 = 44. Alpha runs from 255 down to
        // 128, so it has to be copied too.
        Color32[] pattern = [.. Enumerable.Range(0, 16 * 8).Select(i => new Color32((byte)i, (byte)(3 * i), 7, (byte)(255 - i)))];
        // The call is added to Calls before this runs, so the last entry is the current one and
        // the pattern is in the source before the Blit.
        a.Before = () => pattern.CopyTo(a.Calls[^1].Source.Pixels);

        Step();

        CpuRenderImage shown = a.Calls[0].Destination;
        // Red is at most 127 in the pattern, so adding one does not wrap.
        Assert.Equal(pattern.Select(p => p with { R = (byte)(p.R + 1) }), shown.Pixels.ToArray());
        // An image cannot be its own destination.
        Assert.Throws<ArgumentException>(() => Graphics.Blit(shown, shown));
    }

    private static GameObject MakeCamera(string name)
    {
        var camera = new GameObject(name);
        camera.AddComponent<Camera>();
        return camera;
    }

    private static Effect AddEffect(GameObject owner, string label)
    {
        Effect effect = owner.AddComponent<Effect>();
        effect.Label = label;
        return effect;
    }

    /// <summary>
    /// Writes "image.label" to the journal and notes its images and its source's first pixel, runs <see cref="Before"/>,
    /// then writes the source with one more red, so the image shown counts the effects it went through.
    /// </summary>
    private sealed class Effect : Behaviour
    {
        public string Label { get; set; } = string.Empty;

        public Action? Before { get; set; }

        /// <summary>
        /// Holds references, and images are reused, so their pixels show the latest frame and not
        /// the one of the call.
        /// </summary>
        public List<(CpuRenderImage Source, CpuRenderImage Destination)> Calls { get; } = [];

        /// <summary>
        /// Colours copied at the time of the call, which stay correct when a later frame overwrites
        /// the image.
        /// </summary>
        public List<Color32> SourceSeen { get; } = [];

        protected override void OnRenderImage(RenderImage source, RenderImage destination)
        {
            var to = (CpuRenderImage)destination;
            Journal.Add($"image.{Label}");
            Calls.Add(((CpuRenderImage)source, to));
            SourceSeen.Add(Calls[^1].Source.Pixels[0]);
            // Comes after the notes and before the copy: a throw here still leaves a record of the
            // call, and a change to the source still reaches the destination.
            Before?.Invoke();
            Graphics.Blit(source, destination);
            // The ref loop changes the destination in place. The Blit has just replaced every
            // pixel, so red counts from the source and not from what an earlier frame left.
            foreach (ref Color32 pixel in to.Pixels)
            {
                pixel = pixel with { R = (byte)(pixel.R + 1) };
            }
        }
    }
}
