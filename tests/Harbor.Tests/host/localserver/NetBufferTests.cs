/*
 * Checks how NetBuffer keeps its payload in one array: Submit counts bytes written behind it,
 * Consume drops bytes from its front, and Prepare and Reserve make room by moving or growing.
 */
namespace Harbor.Quorin.Tests;

public sealed class NetBufferTests
{
    /// <summary>
    /// In the second row 6 payload bytes remain with 2 free behind them; 8 are asked, so 10 doubles
    /// to 20. In the third, 6 + 30 = 36 exceeds 20 and becomes the size.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 6, 4, 10)]   // room enough behind the payload: no move
    [InlineData(10, 2, 8, 8, 20)]   // no room: twice the size
    [InlineData(10, 2, 8, 30, 36)]  // no room: the payload and the asked length
    public void PrepareMakesRoomBehindThePayload(int capacity, int consumed, int written, int asked, int expectedCapacity)
    {
        var buffer = new NetBuffer(capacity);
        buffer.Buffer.AsSpan(0, written).Fill(7);
        // Marks the first byte that outlives Consume, so a move that loses its place shows.
        buffer.Buffer[consumed] = 42;
        Assert.True(buffer.Submit(written));
        buffer.Consume(consumed);

        int at = buffer.Prepare(asked);

        Assert.Equal(expectedCapacity, buffer.Buffer.Length);
        Assert.Equal(written - consumed, buffer.Payload);
        Assert.Equal(42, buffer.Buffer[buffer.DataStart]);
        Assert.Equal(buffer.DataStart + buffer.Payload, at);
        Assert.True(buffer.Buffer.Length - at >= asked);
    }

    [Fact]
    public void ReserveWithinTheArrayMovesThePayloadToItsStart()
    {
        var buffer = new NetBuffer(10);
        buffer.Submit(8);
        buffer.Buffer[6] = 42;
        buffer.Consume(6);
        byte[] array = buffer.Buffer;

        // Two bytes are left at index 6 with two free behind them; 2 + 4 fit into 10, so the array
        // is kept.
        buffer.Reserve(4);

        Assert.Same(array, buffer.Buffer);
        Assert.Equal((0, 2, (byte)42), (buffer.DataStart, buffer.Payload, buffer.Buffer[0]));
    }

    [Fact]
    public void SubmittingPastTheEndClampsAndConsumingAllStartsAgainAtZero()
    {
        var buffer = new NetBuffer(8);
        Assert.False(buffer.Submit(12));
        Assert.Equal(8, buffer.Payload);

        buffer.Consume(8);
        Assert.Equal((0, 0), (buffer.DataStart, buffer.Payload));
    }
}
