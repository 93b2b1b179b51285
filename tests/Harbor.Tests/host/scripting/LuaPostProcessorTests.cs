/*
 * Renders small frames through a camera carrying a LuaPostProcessor and checks how it treats the
 * script's OnLuaRenderImage function. The constructor sets the screen, builds the camera and
 * registers the bindings; the tests then set or clear the function and advance frames with Step.
 * Results are read from the null backend's shown image, from Lua globals and from the processor's
 * Enabled flag.
 */
using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin.Tests;

public sealed class LuaPostProcessorTests : EnginePlayerTest
{
    private static readonly Color32 ClearColor = new(10, 20, 30);

    private readonly LuaEnv env = new();
    private readonly EngineConsoleCapture console = new();
    private readonly LuaPostProcessor processor;

    public LuaPostProcessorTests()
    {
        // Makes a frame of only 32 pixels, which keeps comparing them all cheap.
        Screen.Width = 8;
        Screen.Height = 4;
        Screen.ClearColor = ClearColor;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        processor = cameraObject.AddComponent<LuaPostProcessor>();
        FrameworkBindings.Register(env);
    }

    private NullRenderBackend Backend => (NullRenderBackend)Player.RenderBackend;

    [Fact]
    public void WithoutAScriptFunctionTheImageIsCopiedOnceAndTheProcessorDisablesItself()
    {
        Step();

        var shown = Assert.IsType<CpuRenderImage>(Backend.ShownImage);
        // Distinct folds the pixels to one entry only if the copy carried the clear colour to
        // every one of them.
        Assert.Equal([ClearColor], shown.Pixels.ToArray().Distinct());
        Assert.False(processor.Enabled);
        Step();
        Assert.Null(Backend.ShownImage); // no chain any more: drawn straight to the screen
    }

    [Fact]
    public void AScriptFunctionGetsBothImagesEveryFrameUntilItIsCleared()
    {
        // The function is set before the first Step, since a frame without one makes the processor
        // disable itself. The rawequal result must be false: source and destination are separate
        // images.
        env.DoString(
            "Calls = 0\n" +
            "local function process(source, destination)\n" +
            "  Calls = Calls + 1\n" +
            "  Seen = tostring(source) .. ' ' .. tostring(destination) .. ' ' .. tostring(rawequal(source, destination))\n" +
            "end\n" +
            "LuaPostProcessor.OnLuaRenderImage = process\n" +
            "assert(LuaPostProcessor.OnLuaRenderImage == process)");

        Step(2);
        env.DoString("assert(Calls == 2 and Seen == 'CpuRenderImage handle CpuRenderImage handle false', Seen)");
        Assert.True(processor.Enabled);

        // Clearing the function does not disable the processor at once in this test's terms; the
        // check comes after one more frame, which must leave Calls at 2.
        env.DoString("LuaPostProcessor.OnLuaRenderImage = nil");
        Step();
        env.DoString("assert(Calls == 2 and LuaPostProcessor.OnLuaRenderImage == nil)");
        Assert.False(processor.Enabled);
        Assert.Empty(Errors());
    }

    [Fact]
    public void AFailingScriptFunctionIsLoggedAndCalledAgainNextFrame()
    {
        // Calls is raised before the error, so failed runs count as well; two frames must give two
        // calls and two logged errors.
        env.DoString("Calls = 0 LuaPostProcessor.OnLuaRenderImage = function() Calls = Calls + 1 error('effect broke') end");

        Step(2);

        env.DoString("assert(Calls == 2)");
        Assert.Equal(2, Errors().Count(e => e.StartsWith("OnLuaRenderImage Exception: ", StringComparison.Ordinal) && e.Contains("effect broke", StringComparison.Ordinal)));
        Assert.Contains("stack traceback:", Errors()[0], StringComparison.Ordinal);
    }

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        env.Dispose();
    }

    private string[] Errors() => console.Errors();
}
