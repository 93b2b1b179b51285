using Harbor.GameServer;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>What the game-server tool keeps and inflates is bounded, whatever its clients send.</summary>
public sealed class GameServerBoundsTests : NetworkPlayerTest
{
    [Fact]
    public void ACompressedFrameInflatesToItsStatedSizeAtMost()
    {
        using var cipher = new ServerFrameCipher(TestFrames.Key, compressAbove: 0);

        // A small stream of many zeros that states five bytes: only five are inflated.
        string text = cipher.Decipher(TestFrames.Encipher(TestFrames.Block(5, TestFrames.Gzip(new string('0', 1 << 22)))));

        Assert.Equal("00000", text);
    }

    [Theory]
    [InlineData(int.MaxValue, 10, "longer than the server takes")]
    [InlineData(20, 10, "ends before its stated size")]
    public void ACompressedFrameBeyondTheCapOrShortOfItsSizeIsRefused(int stated, int holds, string expected)
    {
        using var cipher = new ServerFrameCipher(TestFrames.Key, compressAbove: 0);
        byte[] frame = TestFrames.Encipher(TestFrames.Block(stated, TestFrames.Gzip(new string('x', holds))));

        var failure = Assert.Throws<InvalidDataException>(() => cipher.Decipher(frame));

        Assert.Contains(expected, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheServerKeepsOnlyTheLatestRequests()
    {
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions { KeptRequests = 3 }));
        var client = new HarborClient([server.Address.ToString()], false, 5000);
        Assert.True(StepUntil(new ClientEvents().ConnectAsync(client), "the connect"));

        Task[] requests = [.. Enumerable.Range(1, 5).Select(i => client.RpcAsync("C" + i, "p", (_, _) => { }))];

        // Every request gets its reply before the test ends, so none is left waiting on a player that is gone.
        StepUntil(Task.WhenAll(requests), "five replies");

        Assert.Equal(["C3:p", "C4:p", "C5:p"], server.Requests);
    }
}
