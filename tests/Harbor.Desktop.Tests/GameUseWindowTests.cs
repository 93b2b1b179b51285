using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Harbor.Desktop.Tests.Support;
using QuorinEngine.Desktop;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The sample game in a real window as a user meets it: quick clicks, whole frames, bad data folders, a start script
/// that does not load, a game server that goes away. Each case runs the program as a child process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameUseWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) Panel = (40, 52, 74, 255);

    [WindowFact(UsesXdotool = true)]
    public async Task ClicksShorterThanAFrameAreEachCounted()
    {
        using var folder = new TemporaryFolder();
        using RunningGame game = GameProgram.Start(
            ["--screenshot-at", "30:" + Path.Combine(folder.Path, "up.png"), "--data-dir", folder.Path], folder.Path, display.ApplyTo);
        var input = new XInput(display, game);
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);

        // xdotool's plain click: the press and its release reach the window together.
        for (int i = 0; i < 3; i++)
        {
            await input.TapAsync(640, 320);
        }

        await game.WaitForLineAsync("Clicks: 3", GameProgram.Timeout);
    }

    [WindowTheory]
    [InlineData(1)]
    [InlineData(60)]
    public async Task TheLastFrameRunsWholeAndItsScreenshotShowsIt(int frames)
    {
        using var folder = new TemporaryFolder();
        string last = Path.Combine(folder.Path, "last.png");
        string before = Path.Combine(folder.Path, "before.png");
        string count = frames.ToString(CultureInfo.InvariantCulture);
        List<string> arguments = ["--frames", count, "--screenshot", last, "--data-dir", folder.Path];
        if (frames > 1)
        {
            arguments.AddRange(["--screenshot-at", (frames - 1).ToString(CultureInfo.InvariantCulture) + ":" + before]);
        }

        GameRun run = await GameProgram.RunAsync(arguments, folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"GameMain.OnApplicationQuit after {count} frames", run.StandardOutput, StringComparison.Ordinal);
        Assert.Contains($"Harbor ran {count} frames.", run.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("not find file_list.txt", run.StandardOutput, StringComparison.Ordinal);
        ImageResult image = Decode(last);
        AssertPixel(image, 900, 200, Panel, "the game's panel, drawn in the last frame");
        if (frames > 1)
        {
            // The frame counter, "Frame 59" then "Frame 60", differs between the two pictures.
            Assert.True(Differing(Decode(before), image, (540, 612, 740, 640)) > 10, "The last two frames' pictures show the same frame counter.");
        }
    }

    [WindowTheory]
    [InlineData("file", "The data folder \"{tmp}/file\" cannot be made: a file has that name.")]
    [InlineData("file/data", "The data folder \"{tmp}/file/data\" cannot be made: \"{tmp}/file\" is a file.")]
    [InlineData("/proc/harbor", "The data folder \"/proc/harbor\" cannot be made: no folder can be created in \"/proc\".")]
    public async Task ADataFolderThatCannotBeMadeGivesOneLineNamingItAndWhy(string dataFolder, string line)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(Path.Combine(folder.Path, "file"), "not a folder");

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "1", "--data-dir", Path.Combine(folder.Path, dataFolder)], folder.Path, display.ApplyTo);

        OneLineFailure.Assert(run, 1, line.Replace("{tmp}", folder.Path, StringComparison.Ordinal));
    }

    [WindowFact]
    public async Task AFailureDuringTheRunGivesOneLineAndItsDetailsGoToTheLogFile()
    {
        using var folder = new TemporaryFolder();

        // A folder where the screenshot's file would go: the switch passes, writing it fails at frame 10.
        string blocked = Path.Combine(folder.Path, "blocked.png");
        Directory.CreateDirectory(blocked);

        GameRun run = await GameProgram.RunAsync(
            ["--frames", "60", "--screenshot-at", "10:" + blocked, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        string logs = Path.Combine(folder.Path, "Logs");
        string log = Assert.Single(Directory.GetFiles(logs, "*.log"));
        OneLineFailure.Assert(run, 1, $"Harbor stopped: Could not write the screenshot to \"{blocked}\". (details in \"{log}\")");
        Assert.Contains("   at ", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [WindowFact(UsesXdotool = true)]
    public async Task AStartScriptWithASyntaxErrorShowsTheFailureDialogAndTheProgramEndsWithOne()
    {
        using var folder = new TemporaryFolder();
        string game = await CopyOfTheGameWithScriptAsync(folder.Path, "Common/Main.lua", "local broken = = 1\n");
        string shown = Path.Combine(folder.Path, "dialog.png");
        using RunningGame running = GameProgram.StartProgram(
            game, ["--screenshot-at", "30:" + shown, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        await running.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        NativeDialogLayout layout = NativeDialogLayout.Compute(
            1280, 720, new NativeDialogView("Start game failed", "Load game scripts failed.", "OK", () => { }));
        DialogRect button = layout.Button;
        AssertPixel(Decode(shown), layout.Panel.X + 8, layout.Panel.Y + layout.Panel.Height - 8, (245, 245, 245, 255), "the dialog's panel");
        await new XInput(display, running).ClickAsync(button.X + (button.Width / 2), button.Y + (button.Height / 2));
        GameRun run = await running.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Load game script failed: Common.Main", run.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
    }

    [WindowFact(UsesXdotool = true)]
    public async Task TheFailureDialogsButtonShowsTheHoverAndEnterPressesIt()
    {
        using var folder = new TemporaryFolder();
        string hovered = Path.Combine(folder.Path, "hovered.png");
        using RunningGame game = GameProgram.Start(
            ["--no-content-version", "--screenshot-at", "30:" + Path.Combine(folder.Path, "shown.png"), "--screenshot-at", "150:" + hovered,
             "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        var input = new XInput(display, game);
        DialogRect button = NativeDialogLayout.Compute(
            1280, 720, new NativeDialogView("Start game failed", "Load local asset version failed.", "OK", () => { })).Button;

        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await input.MoveAsync(button.X + (button.Width / 2), button.Y + (button.Height / 2));
        await game.WaitForLineAsync("Screenshot of frame 150 written.", GameProgram.Timeout);
        AssertPixel(Decode(hovered), button.X + 4, button.Y + 4, (64, 138, 240, 255), "the button under the pointer");
        await input.KeyAsync("Return");
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 1, run.ToString());
    }

    [WindowFact]
    public async Task WhenTheGameServerGoesAwayTheGameSaysSoInOneLineAndConnectsAgain()
    {
        using var folder = new TemporaryFolder();
        int port = FreePort();
        string address = $"ws://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}/";
        string[] serverArguments = ["--port", port.ToString(CultureInfo.InvariantCulture), "--push-every", "0"];
        string serverReady = $"Harbor game server on {address} (enciphered frames). Ctrl+C stops it.";
        using RunningGame game = GameProgram.Start(["--game-server", address, "--data-dir", folder.Path], folder.Path, display.ApplyTo);
        using (RunningGame server = GameProgram.StartProgram(GameProgram.GameServerPath, serverArguments, folder.Path))
        {
            await server.WaitForLineAsync(serverReady, GameProgram.Timeout);
            await game.WaitForLineAsync("Game server: frames are enciphered from now on.", GameProgram.Timeout);
        }

        await game.WaitForLineAsync("Game server: connection lost", GameProgram.Timeout);
        using RunningGame again = GameProgram.StartProgram(GameProgram.GameServerPath, serverArguments, folder.Path);
        await again.WaitForLineAsync(serverReady, GameProgram.Timeout);
        await WaitAsync(() => game.OutputLines.Count(line => line == "Connected to the game server at " + address) == 2, "the second connection");

        Assert.All(game.OutputLines.Where(line => line.StartsWith("Game server", StringComparison.Ordinal)),
            line => Assert.DoesNotContain("Exception", line, StringComparison.Ordinal));
    }

    // The built game copied into the folder, with content built from one script of our own in place of the sample's.
    private static async Task<string> CopyOfTheGameWithScriptAsync(string root, string script, string source)
    {
        string built = Path.GetDirectoryName(GameProgram.DllPath)!;
        string copy = Path.Combine(root, "game");
        foreach (string file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(built, file);
            if (!relative.StartsWith("StreamingAssets", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, relative))!);
                File.Copy(file, Path.Combine(copy, relative));
            }
        }

        string scriptFile = Path.Combine(root, "source", "Assets", "AssetsPackage", "LuaBytes", script);
        Directory.CreateDirectory(Path.GetDirectoryName(scriptFile)!);
        File.WriteAllText(scriptFile, source);
        GameRun build = await GameProgram.RunProgramAsync(
            GameProgram.ContentBuilderPath,
            ["build", "--src", Path.Combine(root, "source"), "--out", Path.Combine(root, "content"), "--version", "1.0.0"],
            root);
        Assert.True(build.ExitCode == 0, build.ToString());
        Directory.Move(Path.Combine(root, "content", "packaged"), Path.Combine(copy, "StreamingAssets"));
        return Path.Combine(copy, Path.GetFileName(GameProgram.DllPath));
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static async Task WaitAsync(Func<bool> done, string what)
    {
        using var timer = new CancellationTokenSource(GameProgram.Timeout);
        while (!done())
        {
            try
            {
                await Task.Delay(100, timer.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException("Waited in vain for " + what + ".");
            }
        }
    }

    private static int Differing(ImageResult a, ImageResult b, (int Left, int Top, int Right, int Bottom) box)
    {
        int differing = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                int at = ((y * a.Width) + x) * 4;
                if (!Near(a.Data[at], b.Data[at]) || !Near(a.Data[at + 1], b.Data[at + 1]) || !Near(a.Data[at + 2], b.Data[at + 2]))
                {
                    differing++;
                }
            }
        }

        return differing;
    }
}
