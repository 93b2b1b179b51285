/*
 * Checks what LogFile does when its stream fails in the middle of writing. OpenFailing gives a log
 * file together with the FailingStream beneath it; a test sets Failure, appends items, and looks
 * at the disk-full count, the engine console and the file's text. A full disk ends the file and
 * raises DiskFullEvent, other I/O errors are reported while the file goes on, and a closed stream
 * ends it silently.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class LogFileWriteErrorTests : LogOutputTestBase
{
    private int diskFullCount;

    public LogFileWriteErrorTests()
    {
        // The event is static and outlives the test. xUnit creates a new instance for each case,
        // so the count starts at zero, and Dispose has to remove the handler again.
        LogFile.DiskFullEvent += CountDiskFull;
    }

    [Theory]
    [InlineData(28, "No space left on device : '/logs/run.log'")]            // Linux and macOS (ENOSPC)
    [InlineData(unchecked((int)0x80070070), "There is not enough space on the disk.")] // Windows ERROR_DISK_FULL
    [InlineData(unchecked((int)0x80070027), "The disk is full.")]           // Windows ERROR_HANDLE_DISK_FULL
    [InlineData(5, "Disk full.")]                                           // recognised by the text alone
    public void AFullDiskClosesTheFileRaisesTheEventOnceAndDropsLaterItems(int hResult, string message)
    {
        (LogFile file, FailingStream stream) = OpenFailing();
        WriteLine(file, "kept");
        // The failure stays set, so if the file still tried to write the second item, the event
        // would be raised twice.
        stream.Failure = new IOException(message, hResult);

        WriteLine(file, "lost");
        WriteLine(file, "dropped");

        Assert.Equal(1, diskFullCount);
        Assert.True(stream.IsDisposed);
        Assert.Empty(ConsoleEntries);
        Assert.Equal("kept" + NewLine, ReadText(PathOf("run.log")));
    }

    [LinuxFact]
    public void TheSystemsOwnErrorForAFullDeviceIsRecognised()
    {
        IOException full = Assert.ThrowsAny<IOException>(() =>
        {
            // A buffer size of 0 sends the byte to the device at once, so the error comes from
            // WriteByte and not from a later flush. It carries the code and text that the system
            // itself supplies.
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            device.WriteByte(1);
        });
        (LogFile file, FailingStream stream) = OpenFailing();
        stream.Failure = full;

        WriteLine(file, "lost");

        Assert.Equal(1, diskFullCount);
    }

    [Theory]
    [InlineData(5, "Input/output error")]
    [InlineData(unchecked((int)0x8007001F), "A device attached to the system is not functioning.")]
    public void OtherWriteErrorsAreReportedPerItemAndTheFileGoesOn(int hResult, string message)
    {
        (LogFile file, FailingStream stream) = OpenFailing();
        WriteLine(file, "before");
        stream.Failure = new IOException(message, hResult);

        WriteLine(file, "failed once");
        WriteLine(file, "failed twice");
        stream.Failure = null;
        WriteLine(file, "after");

        Assert.Equal(0, diskFullCount);
        Assert.False(stream.IsDisposed);
        Assert.Equal(2, ConsoleEntries.Count);
        Assert.All(ConsoleEntries, entry =>
        {
            Assert.Equal(ConsoleEntryKind.Error, entry.Kind);
            Assert.StartsWith("System.IO.IOException: " + message, entry.Text, StringComparison.Ordinal);
        });
        // Only the first and last lines are fixed; whether text of the failed items turns up
        // between them is left open.
        string text = ReadText(PathOf("run.log"));
        Assert.StartsWith("before" + NewLine, text, StringComparison.Ordinal);
        Assert.EndsWith("after" + NewLine, text, StringComparison.Ordinal);
    }

    [Fact]
    public void AWriteOnAClosedStreamDropsTheFileQuietly()
    {
        (LogFile file, FailingStream stream) = OpenFailing();
        // Closes the inner file behind the log file's back, so the next write meets a closed
        // stream and not an I/O error.
        stream.Dispose();

        WriteLine(file, "lost");
        WriteLine(file, "dropped");
        file.Close();

        Assert.Equal(0, diskFullCount);
        Assert.Empty(ConsoleEntries);
    }

    [Fact]
    public void ADiskFullHandlerMayLogIntoTheSameFile()
    {
        (LogFile file, FailingStream stream) = OpenFailing();
        Install(file);
        var logged = new List<string>();
        void LogFromHandler()
        {
            // Runs inside the failing Info call and re-enters the same log file. It has to return
            // normally and must not raise the event again, or this handler would call itself over
            // and over.
            LogSystem.GetLogger("Disk").Error("the disk is full");
            logged.Add("done");
        }
        LogFile.DiskFullEvent += LogFromHandler;
        try
        {
            stream.Failure = new IOException("No space left on device", 28);

            LogSystem.GetLogger("Net").Info("lost");
        }
        finally
        {
            LogFile.DiskFullEvent -= LogFromHandler;
        }

        Assert.Equal(1, diskFullCount);
        // The entry is added after the nested log call, so it proves that the call came back.
        Assert.Equal(["done"], logged);
        Assert.Empty(ConsoleEntries);
    }

    protected override void Dispose(bool disposing)
    {
        LogFile.DiskFullEvent -= CountDiskFull;
        base.Dispose(disposing);
    }

    private static void WriteLine(LogFile file, string message)
    {
        var item = new LogItem("Net", LogSeverity.Info, message);
        file.AppendLog(ref item);
    }

    private (LogFile File, FailingStream Stream) OpenFailing()
    {
        FailingStream? stream = null;
        LogFile file = Open(PathOf("run.log"), new MessageFormatter(), path => stream = FailingStream.CreateNew(path));
        // Each item has to reach the stream during its own AppendLog call; with buffering, Failure
        // would strike a later item or Close.
        file.AutoFlush = true;
        return (file, stream!);
    }

    private void CountDiskFull() => diskFullCount++;
}
