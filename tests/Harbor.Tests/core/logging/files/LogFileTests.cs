/*
 * Checks the life of a LogFile: creating it, writing its header, appending items, moving on to
 * follow-on files at a size limit, and closing it with a tail. Most tests open the file through
 * Open, append items by reference, close it and compare the whole text on disk, since unflushed
 * items may still be buffered before Close. Tests about size limits set AutoFlush, and those about
 * failures pass in their own function for opening the stream.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Harbor.Quorin.Tests;

public class LogFileTests : LogOutputTestBase
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    [Fact]
    public void ANewFileStartsWithTheByteOrderMarkAndTheHeaderOfTheDefaultFormatter()
    {
        string path = PathOf("run.log");
        // Built directly, without a formatter, because the default one is what is being tested.
        var file = new LogFile(path);
        var item = new LogItem("Net", LogSeverity.Info, "open");
        file.AppendLog(ref item);
        file.Close();

        byte[] bytes = ReadBytes(path);
        Assert.Equal(ByteOrderMark, bytes[..3]);
        string[] lines = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3).Split(NewLine);
        Assert.Equal("Severity|Logger|RecordTime|ThreadID|ThreadName", lines[0]);
        // Only the start of the line is fixed; the time and the thread that follow change from run
        // to run.
        Assert.StartsWith("Info|Net|", lines[1], StringComparison.Ordinal);
        Assert.Equal(["open", ""], lines[2..]);
    }

    /// <summary>
    /// Without NoInlining the JIT could merge this method into its caller, and the frame whose name
    /// is looked for below would be missing from the stack trace.
    /// </summary>
    [Fact]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void AnErrorsCapturedStackTraceInTheFileBeginsAtTheLoggingCall()
    {
        string path = PathOf("run.log");
        Install(Open(path, new LogTextFormatter(false, false, false, false, false)));

        LogSystem.GetLogger("Net").Error("failed");
        // The test keeps no reference to the file, so replacing the configuration stands where
        // Close stands in other tests, and the text is read straight after it.
        LogSystem.Config = new LogConfiguration();

        string[] lines = ReadText(path).Split(NewLine);
        // With all five columns off, the header and the item's first line are both empty. The
        // message is therefore the third line and the stack trace starts on the fourth.
        Assert.Equal(["", "", "failed"], lines[..3]);
        Assert.Contains($"{nameof(LogFileTests)}.{nameof(AnErrorsCapturedStackTraceInTheFileBeginsAtTheLoggingCall)}", lines[3]);
    }

    [Fact]
    public void AnArgumentThatLogsIntoTheSameFileWhileItsLineIsFormattedLeavesBothLinesWhole()
    {
        string path = PathOf("run.log");
        LogFile file = Open(path, new LogTextFormatter(true, true, false, false, false));
        var item = new LogItem("Net", LogSeverity.Info, "sent {0}", [new LoggingArgument(file)]);

        // Formatting "sent {0}" calls ToString on the argument, which appends to the same file on
        // the same thread before the outer call has finished. The inner item must come out first
        // and whole, so nothing of the outer item may be written before its message is formatted,
        // and a lock held meanwhile must let the same thread in again.
        file.AppendLog(ref item);
        file.Close();

        Assert.Equal(
            $"Severity|Logger|{NewLine}Info|Arg|{NewLine}formatting{NewLine}Info|Net|{NewLine}sent arg{NewLine}",
            ReadText(path));
    }

    [Fact]
    public void AnExistingFileIsNeitherOverwrittenNorAppendedTo()
    {
        string path = PathOf("run.log");
        File.WriteAllText(path, "earlier run");

        Assert.ThrowsAny<IOException>(() => new LogFile(path));

        Assert.Equal("earlier run", File.ReadAllText(path));
    }

    [Fact]
    public void MissingFoldersOfThePathAreCreated()
    {
        string path = Path.Combine(Folder, "a", "b", "run.log");

        Open(path).Close();

        // The byte order mark is there although no item was ever appended.
        Assert.Equal(ByteOrderMark, ReadBytes(path)[..3]);
    }

    [Fact]
    public void OnlySeveritiesInTheMaskAreWrittenEachOnItsOwnLines()
    {
        string path = PathOf("run.log");
        LogFile file = Open(path);
        // The loop logs one severity below and one above these two, so both ends of the mask are
        // tested.
        file.Mask = LogSeverity.Info | LogSeverity.Warning;
        foreach (LogSeverity severity in new[] { LogSeverity.Debug, LogSeverity.Info, LogSeverity.Warning, LogSeverity.Error })
        {
            var item = new LogItem("Net", severity, severity.ToString().ToLowerInvariant());
            file.AppendLog(ref item);
        }
        file.Close();

        Assert.Equal(
            $"Severity|Logger|{NewLine}Info|Net|{NewLine}info{NewLine}Warning|Net|{NewLine}warning{NewLine}",
            ReadText(path));
    }

    /// <summary>
    /// Without AutoFlush a short item stays in the buffer and the file reads as empty until Close.
    /// Reading before Close also requires that the open file can be shared with readers.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ItemsReachTheFileAtOnceOnlyWithAutoFlush(bool autoFlush, bool onDisk)
    {
        string path = PathOf("run.log");
        LogFile file = Open(path, new MessageFormatter());
        file.AutoFlush = autoFlush;

        var item = new LogItem("Net", LogSeverity.Info, "first");
        file.AppendLog(ref item);

        Assert.Equal(onDisk ? "first" + NewLine : "", ReadText(path));
        file.Close();
        Assert.Equal("first" + NewLine, ReadText(path));
    }

    [Fact]
    public void WithoutASizeLimitTheFileGrowsWithoutFollowOnFiles()
    {
        LogFile file = Open(PathOf("run.log"), new MessageFormatter());
        file.AutoFlush = true;

        for (int i = 0; i < 2000; i++)
        {
            var item = new LogItem("Net", LogSeverity.Info, "line " + i.ToString(CultureInfo.InvariantCulture));
            file.AppendLog(ref item);
        }
        file.Close();

        Assert.Equal(["run.log"], Directory.GetFiles(Folder).Select(Path.GetFileName));
        Assert.Equal(2000, ReadText(PathOf("run.log")).Split(NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void TheItemThatPassesTheLimitStaysInTheFileAndTheNextStartsAFollowOnFileWithItsHeader()
    {
        string header = $"Severity|Logger|{NewLine}";
        string first = $"Info|Net|{NewLine}first{NewLine}";
        LogFile file = Open(PathOf("run.log"));
        file.AutoFlush = true;
        // The limit counts bytes, including the three of the byte order mark. "first" fills the
        // file exactly to it, which is still allowed, so "second" is the item that passes it and
        // the next file starts after that.
        file.MaxSize = ByteOrderMark.Length + Encoding.UTF8.GetByteCount(header + first); // reached, not passed

        foreach (string message in new[] { "first", "second", "third", "fourth" })
        {
            var item = new LogItem("Net", LogSeverity.Info, message);
            file.AppendLog(ref item);
        }
        file.Close();

        Assert.Equal(header + first + $"Info|Net|{NewLine}second{NewLine}", ReadText(PathOf("run.log")));
        // "third" is as long as "first", so this file too is exactly full after one item and still
        // takes "fourth".
        Assert.Equal(header + $"Info|Net|{NewLine}third{NewLine}Info|Net|{NewLine}fourth{NewLine}", ReadText(PathOf("run-1.log")));
        Assert.Equal(ByteOrderMark, ReadBytes(PathOf("run-1.log"))[..3]);
        // The follow-on file is created as soon as the limit is passed, not when the next item
        // arrives, so the last one holds nothing but its header.
        Assert.Equal(header, ReadText(PathOf("run-2.log"))); // "fourth" passed the limit in its turn
        Assert.Equal(3, Directory.GetFiles(Folder).Length);
    }

    [Theory]
    [InlineData("20250102030405.log", "20250102030405-1.log", "20250102030405-2.log")]
    [InlineData("run", "run-1", "run-2")]
    [InlineData("a.b.log", "a.b-1.log", "a.b-2.log")]
    [InlineData("logs.d/run", "logs.d/run-1", "logs.d/run-2")] // a dot in a folder's name is not the extension
    public void FollowOnFilesAreNumberedFromTheFirstFilesName(string first, string second, string third)
    {
        LogFile file = Open(PathOf(first), new MessageFormatter());
        file.AutoFlush = true;
        // Any item passes a limit of one byte, so each of the three gets a file of its own.
        file.MaxSize = 1;

        for (int i = 0; i < 3; i++)
        {
            var item = new LogItem("Net", LogSeverity.Info, "item " + i.ToString(CultureInfo.InvariantCulture));
            file.AppendLog(ref item);
        }
        file.Close();

        Assert.Equal("item 0" + NewLine, ReadText(PathOf(first)));
        Assert.Equal("item 1" + NewLine, ReadText(PathOf(second)));
        Assert.Equal("item 2" + NewLine, ReadText(PathOf(third)));
        // The third item has already opened a fourth, empty file. Its number follows from the
        // first file's name too: run-3, not run-2-1.
        Assert.Equal("", ReadText(PathOf(third.Replace("-2", "-3", StringComparison.Ordinal))));
    }

    [Fact]
    public void AFollowOnFileThatCannotBeCreatedFailsTheLogCallAndEndsTheFile()
    {
        int opened = 0;
        // The first call opens the real file and the second, for the follow-on file, throws. The
        // counter then shows whether a later item makes another attempt.
        Stream OpenOnce(string path) => ++opened == 1
            ? FailingStream.CreateNew(path)
            : throw new UnauthorizedAccessException("no rights");
        LogFile file = Open(PathOf("run.log"), new MessageFormatter(), OpenOnce);
        file.AutoFlush = true;
        file.MaxSize = 1;
        var item = new LogItem("Net", LogSeverity.Info, "first");

        // The item itself is written before the limit is checked, so its text is on disk even
        // though the call throws. The second append is dropped without an exception.
        Assert.Throws<UnauthorizedAccessException>(() => file.AppendLog(ref item));
        file.AppendLog(ref item);

        Assert.Equal(2, opened);
        Assert.Equal("first" + NewLine, ReadText(PathOf("run.log")));
    }

    [Fact]
    public void CloseWritesTheTailOnceAndLaterItemsAreDropped()
    {
        string path = PathOf("run.log");
        LogFile file = Open(path, new MessageFormatter("head" + NewLine, "tail"));
        var item = new LogItem("Net", LogSeverity.Info, "body");
        file.AppendLog(ref item);

        file.Close();
        file.Close();
        file.AppendLog(ref item);

        Assert.Equal($"head{NewLine}body{NewLine}tail", ReadText(path));
        // An item that arrives after Close is no error and leaves no message in the console.
        Assert.Empty(ConsoleEntries);
    }

    [Fact]
    public void AFailedCloseIsReportedToTheEngineConsoleAndTheFileIsDropped()
    {
        FailingStream? stream = null;
        LogFile file = Open(PathOf("run.log"), new MessageFormatter("", "tail"), path => stream = FailingStream.CreateNew(path));
        // Set only after opening, so that creating the file succeeds. The tail gives Close
        // something to write, and this is the write that fails.
        stream!.Failure = new IOException("device gone");

        file.Close();
        file.Close();

        QuorinEngine.ConsoleEntry report = Assert.Single(ConsoleEntries);
        Assert.Equal(QuorinEngine.ConsoleEntryKind.Error, report.Kind);
        Assert.StartsWith("Close log file error: System.IO.IOException: device gone", report.Text, StringComparison.Ordinal);
        // The stream must be released even though the last write failed, or the file would stay
        // open.
        Assert.True(stream.IsDisposed);
    }

    /// <summary>
    /// Eight threads append 500 lines each of the form thread:index:padding. A torn or mixed line
    /// breaks the padding or the numbers, and a lost one changes the total of 4000.
    /// </summary>
    [Fact]
    public void LinesFromManyThreadsNeverInterleave()
    {
        const int threads = 8;
        const int linesPerThread = 500;
        string path = PathOf("run.log");
        LogFile file = Open(path, new MessageFormatter());
        string padding = new('x', 300); // lines longer than the writer's buffer share make torn writes visible

        Thread[] writers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < linesPerThread; i++)
            {
                var item = new LogItem("Net", LogSeverity.Info, FormattableString.Invariant($"{t}:{i}:{padding}"));
                file.AppendLog(ref item);
            }
        })).ToArray();
        foreach (Thread writer in writers)
        {
            writer.Start();
        }
        foreach (Thread writer in writers)
        {
            writer.Join();
        }
        file.Close();

        string[] lines = ReadText(path).Split(NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(threads * linesPerThread, lines.Length);
        var next = new int[threads];
        foreach (string line in lines)
        {
            string[] parts = line.Split(':');
            Assert.Equal(padding, parts[2]);
            int thread = int.Parse(parts[0], CultureInfo.InvariantCulture);
            // Lines of different threads may alternate freely, but each thread's own indexes must
            // come in the order it logged them: 0, 1, 2 and so on.
            Assert.Equal(next[thread]++, int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Logs an item of its own when it is turned into text, which brings about the nested AppendLog
    /// call.
    /// </summary>
    private sealed class LoggingArgument(LogFile file)
    {
        public override string ToString()
        {
            var item = new LogItem("Arg", LogSeverity.Info, "formatting");
            file.AppendLog(ref item);
            return "arg";
        }
    }
}
