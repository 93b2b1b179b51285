/*
 * Feeds damaged input to the receiving side of the client and accepts just two outcomes: it
 * decodes, or it fails with one of the exception types listed in the call. EncipheredFrames
 * supplies the seeds, which are mutated at three depths: the finished frame, the plain block
 * inside it, and the websocket bytes that ServerStream records around such frames. Receive turns
 * an Encryptor into the step under test.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Harbor.GameServer;
using QuorinEngine.Tests;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Frames grown by seeded mutation from what the game-server tool sends: enciphered frames, their plain blocks, and
/// the websocket bytes around them. The seeds are made here by the tool's own cipher and a server-side websocket.
/// </summary>
public sealed class FrameMutationTests
{
    private const int Cases = 3000;

    /// <summary>
    /// The last text is long and repetitive on purpose of the seeds: ServerStream cuts its
    /// compressed frame in two, and sends the second text as an unenciphered text message.
    /// </summary>
    private static readonly string[] Texts =
    [
        "1:S1:ping",
        "2:Tick:42",
        "1:Slogin:{\"token\":\"t\",\"id\":7}",
        "1:S2:" + string.Concat(Enumerable.Repeat("round trip ", 40)),
    ];

    private readonly Encryptor keyed = new();
    private readonly Encryptor plain = new();

    public FrameMutationTests()
    {
        QuorinEngine.EngineConsole.TerminalEnabled = false;
        keyed.SetKey(TestFrames.Key);
    }

    [Fact]
    public void AMutatedEncipheredFrameDecodesOrFailsWithItsDocumentedError()
    {
        Mutations.Run(EncipheredFrames(), Cases, randomSeed: 31, Receive(keyed), typeof(InvalidDataException), typeof(CryptographicException));
    }

    [Fact]
    public void AMutatedPlainBlockDecodesOrFailsWithItsDocumentedError()
    {
        // Mutating after deciphering lets a changed byte land exactly on the size or the gzip
        // data; a byte changed in the frame garbles its whole cipher block instead.
        byte[][] blocks = [.. EncipheredFrames().Select(frame => TestFrames.Decipher(frame))];

        // Encipher adds valid padding after the mutation, so the damage reaches the block decoder
        // instead of stopping at the cipher.
        Mutations.Run(blocks, Cases, randomSeed: 32, block => TestFrames.Encipher(block), Receive(keyed), typeof(InvalidDataException), typeof(CryptographicException));
        // Without a key nothing is deciphered, so CryptographicException is not an accepted
        // outcome here.
        Mutations.Run(blocks, Cases, randomSeed: 33, Receive(plain), typeof(InvalidDataException));
    }

    [Fact]
    public void AMutatedWebSocketStreamIsReadOrFailsWithADocumentedError()
    {
        var reader = new MessageReader(64 * 1024);

        Mutations.Run([ServerStream()], Cases, randomSeed: 34, bytes =>
        {
            using WebSocket socket = WebSocket.CreateFromStream(new MemoryStream(bytes), new WebSocketCreationOptions { IsServer = false });
            // The unmutated stream ends on the fifth receive: key push, binary frame, joined
            // fragments, text, close. The bound of 16 leaves room for messages that a mutation
            // adds.
            for (int message = 0; message < 16; message++)
            {
                ReceivedMessage received = reader.ReceiveAsync(socket).AsTask().GetAwaiter().GetResult();
                if (received.IsClose)
                {
                    return;
                }

                reader.Decode(keyed, received);
            }
        }, typeof(WebSocketException), typeof(InvalidDataException), typeof(CryptographicException));
    }

    private static Action<byte[]> Receive(Encryptor encryptor) => frame => encryptor.GetRecieveString(frame, frame.Length);

    // Each text raw, and compressed, as the tool enciphers them.
    private static byte[][] EncipheredFrames()
    {
        using var raw = new ServerFrameCipher(TestFrames.Key, compressAbove: int.MaxValue);
        using var compressed = new ServerFrameCipher(TestFrames.Key, compressAbove: 0);
        // The order matters to ServerStream: four raw frames come first, then four compressed
        // ones, so index 0 is the raw ping and ^1 the compressed long text.
        return [.. Texts.Select(raw.Encipher), .. Texts.Select(compressed.Encipher)];
    }

    // What a server-side websocket writes: the key push as text, replies as binary frames (one of them in two
    // fragments), a text frame, then the close.
    private static byte[] ServerStream()
    {
        using var wire = new MemoryStream();
        // A server-side websocket does not mask its payloads, so the frames lie in the stream byte
        // for byte.
        using (WebSocket server = WebSocket.CreateFromStream(wire, new WebSocketCreationOptions { IsServer = true }))
        {
            void Send(byte[] data, WebSocketMessageType type, bool end) =>
                server.SendAsync(data, type, end, CancellationToken.None).GetAwaiter().GetResult();
            byte[][] frames = EncipheredFrames();
            Send(Encoding.UTF8.GetBytes("2:Key:" + TestFrames.Key), WebSocketMessageType.Text, end: true);
            Send(frames[0], WebSocketMessageType.Binary, end: true);
            Send(frames[^1][..16], WebSocketMessageType.Binary, end: false);
            Send(frames[^1][16..], WebSocketMessageType.Binary, end: true);
            Send(Encoding.UTF8.GetBytes(Texts[1]), WebSocketMessageType.Text, end: true);
            server.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).GetAwaiter().GetResult();
        }

        // Disposing the websocket closes the stream as well, but MemoryStream.ToArray still works
        // on a closed stream.
        return wire.ToArray();
    }
}
