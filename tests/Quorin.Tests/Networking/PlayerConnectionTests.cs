/*
 * Plays the part of an outside tool that talks over loopback TCP to a player built with the
 * development flag. The constructor registers handlers that write what they receive into heard. A
 * tool reads port and token from the info file, sends the token as its first frame, and then
 * exchanges frames. Those arrive on another thread but are handled during Step, so tests step
 * frames until heard has the expected number of entries.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using QuorinEngine.Networking;

namespace QuorinEngine.Tests;

public sealed class PlayerConnectionTests : PlayerTestBase
{
    private static readonly Guid Ping = new("0f1e2d3c4b5a69788796a5b4c3d2e1f0");

    private readonly List<string> heard = [];

    public PlayerConnectionTests()
    {
        PlayerConnection.Register(Ping, message =>
        {
            string text = Encoding.UTF8.GetString(message.Data);
            // Recorded before the throw below, so even the failing message leaves an entry, with
            // the thread check at its end.
            heard.Add(message.PlayerId + ":" + text + ":" + Player.IsOnPlayerThread);
            if (text == "throw")
            {
                throw new InvalidOperationException("the handler failed");
            }
        });
        PlayerConnection.RegisterConnection(id => heard.Add("connected " + id));
        PlayerConnection.RegisterDisconnection(id => heard.Add("gone " + id));
    }

    [Fact]
    public void MessagesReachTheirHandlersOnTheMainThreadAndAFailingHandlerIsLogged()
    {
        using NetworkStream tool = Connect(Token());
        PlayerConnectionProtocol.WriteFrame(tool, Ping, "throw"u8);
        PlayerConnectionProtocol.WriteFrame(tool, Ping, "after"u8);
        // No handler is registered for this id, so it adds nothing; the count of 3 is the
        // connection, "throw" and "after".
        PlayerConnectionProtocol.WriteFrame(tool, Guid.NewGuid(), "nobody listens"u8);
        StepUntil(() => heard.Count == 3);

        // No frame is stepped before the tool's blocking read, so sending must not depend on one.
        PlayerConnection.Send(Ping, "back"u8.ToArray());
        (Guid id, byte[] body) = PlayerConnectionProtocol.ReadFrame(tool)!.Value;
        // Ends the stream for the player too, which then reports the disconnection as the fourth
        // entry.
        tool.Socket.Shutdown(SocketShutdown.Both);
        StepUntil(() => heard.Count == 4);

        Assert.Equal(["connected 1", "1:throw:True", "1:after:True", "gone 1"], heard);
        Assert.Equal((Ping, "back"), (id, Encoding.UTF8.GetString(body)));
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("the handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AHelloLongerThanTheTokenIsRefusedFromItsHeader()
    {
        using var socket = new TcpClient("127.0.0.1", PlayerConnection.Port);
        NetworkStream tool = socket.GetStream();
        var header = new byte[PlayerConnectionProtocol.HeaderLength];
        // The length follows the 16 bytes of the id. This value is within the cap for ordinary
        // frames but far longer than a token, and no body is sent: a player that waited for the
        // body would never close the connection.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), PlayerConnectionProtocol.MaxBodyLength);
        tool.Write(header);

        Assert.Null(PlayerConnectionProtocol.ReadFrame(tool));
        Assert.Contains(Entries, e => e.Text == "The player connection refused a tool that did not give the token.");
    }

    /// <summary>
    /// The cases are no hello at all, a token with a wrong first character, and a token that lacks
    /// its first character and so has 63 instead of 64.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "0")]
    [InlineData(true, "")]
    public void AToolWithoutTheTokenIsClosedBeforeAnyMessageIsRead(bool hello, string? tokenPrefix)
    {
        using var socket = new TcpClient("127.0.0.1", PlayerConnection.Port);
        NetworkStream tool = socket.GetStream();
        if (hello)
        {
            // A prefix of one character stands for a wrong first character (the token itself may begin with "0").
            string first = tokenPrefix is { Length: 1 } ? (Token()[0] == '0' ? "1" : "0") : tokenPrefix ?? "";
            PlayerConnectionProtocol.WriteFrame(tool, PlayerConnectionProtocol.HelloId, Encoding.ASCII.GetBytes(first + Token()[1..]));
        }

        PlayerConnectionProtocol.WriteFrame(tool, Ping, "sneaked in"u8);
        Assert.Null(PlayerConnectionProtocol.ReadFrame(tool));
        // These frames would deliver the message if it had been queued despite the refusal.
        Step(3);
        Assert.Empty(heard);
        // The log may mention the refusal but must not reveal the token.
        Assert.DoesNotContain(Entries, e => e.Text.Contains(Token(), StringComparison.Ordinal));
    }

    [Fact]
    public void AFrameOverTheCapClosesTheConnection()
    {
        using NetworkStream tool = Connect(Token());
        var header = new byte[PlayerConnectionProtocol.HeaderLength];
        Ping.TryWriteBytes(header);
        // One byte over the cap, sent after a valid hello, so the length alone is what ends the
        // connection.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), PlayerConnectionProtocol.MaxBodyLength + 1);
        tool.Write(header);

        Assert.Null(PlayerConnectionProtocol.ReadFrame(tool));
        StepUntil(() => heard.Count == 2);
        Assert.Equal(["connected 1", "gone 1"], heard);
    }

    [Fact]
    public void ThePortAndTokenFileIsForTheUserOnlyAndGoesWithThePlayer()
    {
        string path = Path.Combine(DataFolder, PlayerConnectionProtocol.InfoFileName);
        Assert.Equal(PlayerConnection.Port, PlayerConnectionProtocol.ReadInfo(DataFolder).Port);
        Assert.Equal(64, Token().Length);
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        // The path was worked out beforehand, so the file can be looked for once the player is
        // gone.
        Player.Dispose();
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Without this flag there is no port to connect to and no info file to read a token from.
    /// </summary>
    protected override Player CreatePlayer(PlayerOptions options) => new HeadlessPlayer(options with { IsDevelopmentBuild = true });

    private string Token() => PlayerConnectionProtocol.ReadInfo(DataFolder).Token;

    /// <summary>
    /// The hello must be the first frame on a connection. The returned stream owns the socket, so
    /// disposing it closes the connection.
    /// </summary>
    private NetworkStream Connect(string token)
    {
        var socket = new TcpClient("127.0.0.1", PlayerConnection.Port);
        NetworkStream stream = socket.GetStream();
        PlayerConnectionProtocol.WriteFrame(stream, PlayerConnectionProtocol.HelloId, Encoding.ASCII.GetBytes(token));
        return stream;
    }

    // The tool's frames arrive on the connection's thread; the bound is only a safety net.
    private void StepUntil(Func<bool> done)
    {
        // Handlers run inside Step, so waiting without stepping would never meet the condition. On
        // a timeout the message lists what was heard so far.
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "Waited in vain: " + string.Join(", ", heard));
            Step();
            Thread.Yield();
        }
    }
}
