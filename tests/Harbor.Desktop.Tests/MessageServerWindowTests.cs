/*
 * Sends the running game input over two routes, a raw TCP message and a script chunk run through
 * the remote tool, and checks that both reach its output and its window. The game is started with
 * a free port and a temporary data folder, which the remote command is given too. A screenshot
 * from frame 30, taken before anything is sent, is the baseline for the one read after the game
 * exits.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Harbor.Desktop.Tests.Support;
using Harbor.RemoteTool;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The sample game's message server and the remote tool's commands, against the game in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class MessageServerWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) MessageInk = (255, 240, 120, 255);
    /// <summary>
    /// The same colour as the #40FF40 in the chunk's title markup: hexadecimal 40 is 64 and FF is
    /// 255.
    /// </summary>
    private static readonly (byte, byte, byte, byte) RemoteTitleInk = (64, 255, 64, 255);

    // The message row above the panel, and the panel's title.
    private static readonly (int, int, int, int) MessageRow = (190, 80, 1090, 120);
    private static readonly (int, int, int, int) TitleRow = (360, 180, 920, 240);

    [WindowFact]
    public async Task AToolsMessageAndARemoteChunkShowInTheGamesWindow()
    {
        using var folder = new TemporaryFolder();
        string before = Path.Combine(folder.Path, "before.png");
        string after = Path.Combine(folder.Path, "after.png");
        int port = FreePort();
        using RunningGame game = GameProgram.Start(
            ["--development", "--net-server", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "600",
             "--screenshot-at", "30:" + before, "--screenshot", after, "--data-dir", folder.Path],
            folder.Path,
            display.ApplyTo);
        // Nothing is sent until the baseline picture exists, otherwise the message could already
        // be in it.
        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        await game.WaitForLineAsync("Message server listening on port " + port.ToString(System.Globalization.CultureInfo.InvariantCulture), GameProgram.Timeout);

        using (var client = new TcpClient("127.0.0.1", port))
        {
            byte[] body = Encoding.UTF8.GetBytes("HELLO WINDOW");
            // A message is a four-byte little-endian length, counting the body only, followed by
            // UTF-8 text: HELLO WINDOW gives 12, then 12 bytes, 16 in all.
            var frame = new byte[body.Length + 4];
            BinaryPrimitives.WriteInt32LittleEndian(frame, body.Length);
            body.CopyTo(frame, 4);
            client.GetStream().Write(frame);
            // Waiting inside the using block keeps the connection open until the game has reported
            // the message.
            await game.WaitForLineAsync("Message server received: HELLO WINDOW", GameProgram.Timeout);
        }

        var output = new StringWriter();
        var error = new StringWriter();
        int code = RemoteCommand.Run(
            ["--data-dir", folder.Path, "run", "-e", "SampleScreen.SetTitle('<color=#40FF40>REMOTE TITLE</color>') print('Title set remotely')"],
            output,
            error);
        Assert.True(code == 0, error.ToString());
        // The chunk's print appears in the game's own output, which shows that it ran there.
        await game.WaitForLineAsync("Title set remotely", GameProgram.Timeout);
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult first = Decode(before);
        ImageResult last = Decode(after);
        // Counts cannot be negative, so a zero sum means neither ink was in its row beforehand.
        Assert.Equal(0, Count(first, MessageRow, MessageInk) + Count(first, TitleRow, RemoteTitleInk));
        AssertSomePixel(last, MessageRow, MessageInk, "the message's text");
        AssertSomePixel(last, TitleRow, RemoteTitleInk, "the title the remote chunk set");
    }

    private static int Count(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte, byte, byte, byte) ink)
    {
        int count = 0;
        for (int y = box.Top; y < box.Bottom; y++)
        {
            count += CountInRow(image, y, box.Left, box.Right, ink);
        }

        return count;
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; the listener is disposed on return, which
        // frees the number for the game to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
