/*
 * Pins the exact text of the frame rate, memory and network gadgets, down to spaces and line
 * breaks. Most tests fill a sampler with fixed figures, bind it to a gadget made by Gadget, and
 * read BuildText, so no time has to pass. The flags in the shared config choose the pieces, and
 * its colour stops choose the colours. Only the last test lets a sampler run and looks at the
 * displayed text.
 */
using QuorinEngine;
using QuorinEngine.Profiling;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class GadgetTextTests : ConsoleTest
{
    private readonly DiagnosticsConfig config = new();

    /// <summary>
    /// The pieces depend on each other: with flags 15 the frame time sits in brackets behind the
    /// rate, while flag 2 alone gives it a label of its own. Each figure has its own colour, so MIN
    /// 12 is amber beside a green MAX 60. The trailing space or line break belongs to the piece and
    /// stays when nothing follows.
    /// </summary>
    [Theory]
    [InlineData(15, "<color=#47FF6E><b>FPS:</b> 58 [17.24ms]\n<b>URO: </b>3.10ms | 8.00ms | 6.14ms</color>\n<color=#47FF6E><b>AVG:</b> 57</color> \n<color=#FFAD1C><b>MIN:</b> 12</color> <color=#47FF6E><b>MAX:</b> 60</color>")]
    [InlineData(2, "<color=#47FF6E><b>FrameTime:</b> 17.24ms\n<b>URO: </b>3.10ms | 8.00ms | 6.14ms</color>\n")]
    [InlineData(1, "<color=#47FF6E><b>FPS:</b> 58</color> ")]
    [InlineData(0, "")]
    public void TheFpsTextHasThePiecesItsFlagsChoose(int flags, string expected)
    {
        config.FpsGadgetFlags = (FpsGadgetFlags)flags;
        var sampler = new FpsSampler(config) { Fps = 58, FrameTime = 17.24f, UpdateTime = 3.1f, RenderTime = 8f, OtherTime = 6.14f, AverageFps = 57, MinFps = 12, MaxFps = 60 };

        DiagnosticsFPSGadget gadget = Gadget<DiagnosticsFPSGadget>();
        gadget.Bind(config, sampler);

        Assert.Equal(expected, gadget.BuildText());
    }

    /// <summary>
    /// An empty list of stops is allowed and falls back to FFFFFF.
    /// </summary>
    [Fact]
    public void WithoutColourStopsEveryFigureIsWhite()
    {
        config.fpsColor = [];
        config.FpsGadgetFlags = FpsGadgetFlags.Fps;
        DiagnosticsFPSGadget gadget = Gadget<DiagnosticsFPSGadget>();
        gadget.Bind(config, new FpsSampler(config) { Fps = 3 });

        Assert.Equal("<color=#FFFFFF><b>FPS:</b> 3</color> ", gadget.BuildText());
    }

    /// <summary>
    /// A stop's bound belongs to the colour below it: 16 is green but 15 is amber, and 1 is amber
    /// but 0 is red. Negative rates stay red.
    /// </summary>
    [Theory]
    [InlineData(61, "47FF6E")]
    [InlineData(16, "47FF6E")]
    [InlineData(15, "FFAD1C")]
    [InlineData(1, "FFAD1C")]
    [InlineData(0, "FF4747")]
    [InlineData(-5, "FF4747")]
    public void FpsColoursFollowTheStops(int fps, string colour)
    {
        // The stops are put in order before any colour is looked up.
        config.SortColorStops();
        var builder = new System.Text.StringBuilder();
        config.AppendFpsColor(fps, builder);

        Assert.Equal(colour, builder.ToString());
    }

    /// <summary>
    /// The total is 100, so the first argument is the percentage. Unlike the frame rate, the bound
    /// belongs to the colour above it: 64 is green, 65 already amber, 80 already red.
    /// </summary>
    [Theory]
    [InlineData(30, "47FF6E")]
    [InlineData(50, "47FF6E")]
    [InlineData(64, "47FF6E")]
    [InlineData(65, "FFAD1C")]
    [InlineData(80, "FF4747")]
    [InlineData(100, "FF4747")]
    public void MemoryColoursFollowTheShareUsed(long used, string colour)
    {
        config.SortColorStops();
        var builder = new System.Text.StringBuilder();
        config.AppendMemColor(used, 100, builder);

        Assert.Equal(colour, builder.ToString());
    }

    [Fact]
    public void TheMemoryTextShowsMegabytesInTheColoursOfTheirShare()
    {
        // The 5 extra bytes show that figures are cut to whole megabytes. Allocated over reserved
        // is 512 / 1024, or 50 percent and green; the managed heap is 70 / 100 and amber; graphics
        // memory has no total and so no colour.
        Player.MemoryCounters = new ManualMemoryCounters
        {
            TotalAllocated = (512L << 20) + 5, TotalReserved = 1024L << 20, ManagedHeapUsed = 70L << 20, ManagedHeapSize = 100L << 20, GraphicsDriver = 33L << 20,
        };
        config.MemGadgetFlags = MemGadgetFlags.Total | MemGadgetFlags.Managed | MemGadgetFlags.Graphic;
        DiagnosticsMemGadget gadget = Gadget<DiagnosticsMemGadget>();
        gadget.Bind(config, new MemSampler(config));

        Assert.Equal("<color=#47FF6E><b>Total Allocated:</b> 512 / 1024MB</color>\n<color=#FFAD1C><b>Mono:</b> 70 / 100MB</color>\n<b>Graphic:</b> 33MB", gadget.BuildText());
        // Alone, the graphics piece has no line break in front of it.
        config.MemGadgetFlags = MemGadgetFlags.Graphic;
        Assert.Equal("<b>Graphic:</b> 33MB", gadget.BuildText());
        // The counters are replaced after Bind and the next BuildText follows them.
        Player.MemoryCounters = new ManualMemoryCounters { Supported = false };
        Assert.Equal(DiagnosticsMemGadget.NotSupportedText, gadget.BuildText());
    }

    /// <summary>
    /// Flags 6 ask for averages and extremes without the speeds and give nothing at all; with bit 1
    /// added, 7 shows all of them. A minimum of -1 is printed as it is.
    /// </summary>
    [Theory]
    [InlineData(6, "")]
    [InlineData(1, "<b>Send Speed</b>: 1.5 KB/S\n<b>Recv Speed</b>: 2 MB/S")]
    [InlineData(7, "<b>Send Speed</b>: 1.5 KB/S <b>AVG:</b> 1000 B/S\n<b>MIN:</b> 0 B/S <b>MAX:</b> 1 KB/S\n<b>Recv Speed</b>: 2 MB/S <b>AVG:</b> 3 B/S\n<b>MIN:</b> -1 B/S <b>MAX:</b> 2 MB/S")]
    public void TheNetworkTextNeedsTheSpeedFlag(int flags, string expected)
    {
        config.NetGadgetFlags = (NetGadgetFlags)flags;
        var sampler = new NetSampler(config)
        {
            SendSpeed = 1536, AverageSendSpeed = 1000, MinSendSpeed = 0, MaxSendSpeed = 1024, RecvSpeed = 2 << 20, AverageRecvSpeed = 3, MinRecvSpeed = -1, MaxRecvSpeed = 2 << 20,
        };
        DiagnosticsNetGadget gadget = Gadget<DiagnosticsNetGadget>();
        gadget.Bind(config, sampler);

        Assert.Equal(expected, gadget.BuildText());
    }

    /// <summary>
    /// The unit changes at exactly 1024 and 1048576. One byte less than a megabyte is 1048575 /
    /// 1024 = 1023.99902, shown with three decimals, and negative values stay in bytes.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 B/S")]
    [InlineData(-5L, "-5 B/S")]
    [InlineData(1024L, "1 KB/S")]
    [InlineData(1536L, "1.5 KB/S")]
    [InlineData(1048575L, "1023.999 KB/S")]
    [InlineData(1048576L, "1 MB/S")]
    [InlineData(3670016L, "3.5 MB/S")]
    public void SpeedsAreInBytesKilobytesOrMegabytes(long speed, string expected) => Assert.Equal(expected, DiagnosticsNetGadget.FormatSpeed(speed));

    [Fact]
    public void ASampleRefreshesTheShownTextWhileTheGadgetIsEnabled()
    {
        config.FpsGadgetFlags = FpsGadgetFlags.Fps;
        var sampler = new FpsSampler(config);
        DiagnosticsFPSGadget gadget = Gadget<DiagnosticsFPSGadget>();
        gadget.Bind(config, sampler);
        // The sampler is driven from a separate object, so it goes on running when the gadget is
        // switched off.
        var driver = new GameObject("Driver").AddComponent<SamplerDriver>();
        driver.Fps = sampler;

        // Four frames of 0.25 s fill one second and give 4, which lies between the stops at 0 and
        // 15 and is amber.
        Step(4, 0.25f);
        Assert.Equal("<color=#FFAD1C><b>FPS:</b> 4</color> ", gadget.infoText!.Value);

        gadget.GameObject.SetActive(false);
        // Eight frames of 0.125 s fill another second at a rate of 8, yet the text keeps the 4.
        Step(8, 0.125f);
        Assert.Equal("<color=#FFAD1C><b>FPS:</b> 4</color> ", gadget.infoText.Value);
    }

    /// <summary>
    /// The text component is assigned while the object is inactive, so the gadget already has it
    /// when it is first enabled. Bind comes later, from the test.
    /// </summary>
    private static T Gadget<T>()
        where T : DiagnosticsTextGadget, new()
    {
        var gameObject = new GameObject(typeof(T).Name);
        gameObject.SetActive(false);
        Text text = gameObject.AddComponent<Text>();
        T gadget = gameObject.AddComponent<T>();
        gadget.infoText = text;
        gameObject.SetActive(true);
        return gadget;
    }
}
