/*
 * Checks the read-only stream that StreamingAssets.Open returns over a Java input stream. The
 * constructor puts an index, a ten-byte file and an empty file into the packaged folder, and each
 * test opens one of them. Besides the bytes and positions, the tests look at the recorded Java
 * calls and the counts of open streams and handles, which show how a read or a dispose crosses
 * into Java and what it leaves behind.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class AndroidAssetStreamTests : SdkPlayerTest
{
    /// <summary>
    /// The bytes are 0, 10, 20 up to 90, so a value tells the position it was read from.
    /// </summary>
    private static readonly byte[] Content = [.. Enumerable.Range(0, 10).Select(i => (byte)(i * 10))];

    public AndroidAssetStreamTests()
    {
        File.WriteAllText(Path.Combine(PackagedFolder, StreamingAssets.IndexFileName), "ten.bin\nempty.bin");
        File.WriteAllBytes(Path.Combine(PackagedFolder, "ten.bin"), Content);
        File.WriteAllBytes(Path.Combine(PackagedFolder, "empty.bin"), []);
    }

    /// <summary>
    /// Targets are held between 0 and Length - 1. From the end, -20 gives 10 - 20 = -10 and becomes
    /// 0; from position 4, an offset of -6 gives -2 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(3, SeekOrigin.Begin, 3)]
    [InlineData(10, SeekOrigin.Begin, 9)]    // Length: the last byte, not the end
    [InlineData(-5, SeekOrigin.Begin, 0)]
    [InlineData(-3, SeekOrigin.End, 7)]      // Length + offset
    [InlineData(0, SeekOrigin.End, 9)]
    [InlineData(-20, SeekOrigin.End, 0)]
    [InlineData(2, SeekOrigin.Current, 6)]   // from 4
    [InlineData(-6, SeekOrigin.Current, 0)]
    public void SeekClampsTheTargetToTheStreamsBytes(long offset, SeekOrigin origin, long expected)
    {
        using Stream stream = StreamingAssets.Open("ten.bin");
        // Only the rows relative to the current position depend on this start; the others must
        // ignore it.
        stream.Position = 4;

        Assert.Equal(expected, stream.Seek(offset, origin));
        Assert.Equal(expected, stream.Position);
        // Reading a byte shows that the data position really moved, not just the reported number.
        Assert.Equal(Content[(int)expected], (byte)stream.ReadByte());
    }

    [Fact]
    public void AnEmptyStreamStaysAtZero()
    {
        using Stream stream = StreamingAssets.Open("empty.bin");

        Assert.Equal(0, stream.Length);
        // Length - 1 would be -1 here, so the lower bound has to win over the upper one.
        Assert.Equal(0, stream.Seek(5, SeekOrigin.Begin));
        Assert.Equal(0, stream.Read(new byte[4], 0, 4));
    }

    [Fact]
    public void AfterASeekTheNextReadIsPositionedAndTheOneAfterGoesOnWhereItEnded()
    {
        using Stream stream = StreamingAssets.Open("ten.bin");
        var buffer = new byte[6];

        stream.Seek(2, SeekOrigin.Begin);
        int first = stream.Read(buffer, 0, 3);
        int second = stream.Read(buffer, 3, 3);
        var rest = new byte[6];
        // The first read gets the two bytes left, 80 and 90, and the second gets 0 at the end, so
        // the sum is 2.
        int atEnd = stream.Read(rest, 0, 6) + stream.Read(rest, 0, 6);

        Assert.Equal((3, 3, 2), (first, second, atEnd));
        Assert.Equal(Content[2..8], buffer);
        Assert.Equal(10, stream.Position);
        // Only the read after the seek uses the signature with the extra long (J); the later ones
        // continue where Java stands. Four entries show that the read at the end also calls Java.
        Assert.Equal(
            ["(Ljava/io/InputStream;IJ)[B", "(Ljava/io/InputStream;I)[B", "(Ljava/io/InputStream;I)[B", "(Ljava/io/InputStream;I)[B"],
            Calls(JavaCallKind.Static).Where(r => r.Method == "readFromStream").Select(r => r.Signature));
    }

    [Fact]
    public void ReadsCopyIntoTheBufferAtTheOffset()
    {
        using Stream stream = StreamingAssets.Open("ten.bin");
        var buffer = new byte[5];

        int read = stream.Read(buffer, 2, 3);

        Assert.Equal(3, read);
        // The two leading zeros are untouched buffer, and the third zero is the first byte of the
        // file.
        Assert.Equal(new byte[] { 0, 0, 0, 10, 20 }, buffer);
    }

    [Fact]
    public void AWorkerThreadIsAttachedForEachJavaCallAndDetachedAfterIt()
    {
        AgentUtility.GetMainTreadId();
        Stream stream = StreamingAssets.Open("ten.bin");
        var buffer = new byte[10];
        int read = 0;

        Assert.Null(OnWorkerThread(() =>
        {
            read = stream.Read(buffer, 0, 10);
            stream.Dispose();
        }));

        Assert.Equal(10, read);
        Assert.Equal(Content, buffer);
        // The calls made by Open on the test's thread come before the first attach and are
        // skipped. The read then gives attach, static call, detach, and the dispose gives attach,
        // instance call, detach.
        Assert.Equal(
            [JavaCallKind.Attach, JavaCallKind.Static, JavaCallKind.Detach, JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach],
            Calls(JavaCallKind.Attach, JavaCallKind.Detach, JavaCallKind.Static, JavaCallKind.Instance).SkipWhile(r => r.Kind != JavaCallKind.Attach).Select(r => r.Kind));
        Assert.Equal(0, Sdk.Assets.OpenStreamCount);
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AReadWhoseThreadCannotBeAttachedFailsAndDoesNotMove()
    {
        using Stream stream = StreamingAssets.Open("ten.bin");
        // Set after opening, so that only the worker's attach fails.
        JavaVm.AttachFailureCode = -1;

        int read = -1;
        Exception? thrown = OnWorkerThread(() => read = stream.Read(new byte[4], 0, 4));

        Assert.IsType<IOException>(thrown);
        // The variable keeps its -1 because the read threw before it could return a count.
        Assert.Equal((-1, 0L), (read, stream.Position));
    }

    [Fact]
    public void DisposingClosesTheJavaStreamAndReleasesItsHandleOnce()
    {
        // Taken before opening, so that handles held by the set-up do not count.
        int handlesBefore = JavaVm.OpenHandleCount;
        Stream stream = StreamingAssets.Open("ten.bin");
        Assert.Equal(1, Sdk.Assets.OpenStreamCount);

        stream.Dispose();
        // The second call must do nothing; the log below may hold just one close.
        stream.Dispose();

        Assert.Equal(0, Sdk.Assets.OpenStreamCount);
        Assert.Equal(handlesBefore + 1, JavaVm.OpenHandleCount); // the StreamUtil class handle is kept
        Assert.Single(JavaVm.CallLog, r => r.Method == "close");
        Assert.Throws<ObjectDisposedException>(() => stream.ReadByte());
    }

    [Fact]
    public void TheStreamIsReadOnly()
    {
        using Stream stream = StreamingAssets.Open("ten.bin");

        Assert.Equal((true, true, false, 10L), (stream.CanRead, stream.CanSeek, stream.CanWrite, stream.Length));
        // These are NotImplementedException, so a caller that catches the usual
        // NotSupportedException will not catch them.
        Assert.Equal("Can not flush to a readonly stream.", Assert.Throws<NotImplementedException>(stream.Flush).Message);
        Assert.Equal("Can not set length for a readonly stream.", Assert.Throws<NotImplementedException>(() => stream.SetLength(1)).Message);
        Assert.Equal("Can not write to a readonly stream.", Assert.Throws<NotImplementedException>(() => stream.Write([1], 0, 1)).Message);
    }
}
