/*
 * Checks how LogDirectory names new log files and which old ones it deletes, using real files in
 * the test's folder. Naming tests replace LocalNow with a fixed time. Most clean-up tests replace
 * CreationTimeUtc with a lookup in createdUtc, which Create fills as it writes each file, so a
 * file's age is chosen by the test and not by the file system. LogFileNames then lists the log
 * files that are left.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class LogDirectoryTests : LogOutputTestBase
{
    /// <summary>
    /// Month, day, hour, minute and second all differ, so a name format that swaps two of them
    /// gives a different file name.
    /// </summary>
    private static readonly DateTime StartTime = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);
    /// <summary>
    /// Creation times by path relative to Folder. A file missing here makes the lookup throw, so a
    /// log file has to be entered before a clean-up asks for its age.
    /// </summary>
    private readonly Dictionary<string, DateTime> createdUtc = [];

    [Theory]
    [InlineData("log")]
    [InlineData(".log")]
    public void AnExtensionWithOrWithoutItsDotNamesTheSameFiles(string extension)
    {
        var directory = new LogDirectory(Folder, extension) { LocalNow = () => StartTime };

        Assert.Equal(PathOf("20250102030405.log"), directory.GetLogFile());
    }

    [Theory]
    [InlineData("yyyyMMddHHmmss", "20250102030405.log")]
    [InlineData("yyyy-MM-dd_HH.mm", "2025-01-02_03.04.log")]
    public void FileNamesAreTheLocalTimeInTheNameFormat(string nameFormat, string expected)
    {
        var directory = new LogDirectory(Folder, "log", nameFormat) { LocalNow = () => StartTime };

        Assert.Equal(PathOf(expected), directory.GetLogFile());
    }

    /// <summary>
    /// The plain name is tried first, then the name with 0, 1 and so on appended. The last row
    /// shows that the search starts from the plain name each time: S0.log exists, but S.log is free
    /// and is taken.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "S.log")]
    [InlineData(new[] { "S.log" }, "S0.log")]
    [InlineData(new[] { "S.log", "S0.log" }, "S1.log")]
    [InlineData(new[] { "S0.log" }, "S.log")]
    public void GetLogFileNamesAFileThatDoesNotExistYet(string[] existing, string expected)
    {
        var directory = new LogDirectory(Folder, "log");
        foreach (string name in existing)
        {
            File.WriteAllText(PathOf(name), "");
        }

        Assert.Equal(PathOf(expected), directory.GetLogFile("S"));
        // The call only chooses a name; creating the file is left to whoever opens it.
        Assert.False(File.Exists(PathOf(expected)));
    }

    [Fact]
    public void RunsThatStartInTheSameSecondEachGetTheirOwnFile()
    {
        var directory = new LogDirectory(Folder, "log") { LocalNow = () => StartTime };

        foreach (string run in new[] { "first run", "second run" })
        {
            // The name has to be asked for inside the loop: the second call avoids the first name
            // only because the first run's file is on disk by then. Its name gets a 0 after the
            // seconds.
            LogFile file = Open(directory.GetLogFile(), new MessageFormatter());
            var item = new LogItem("Net", LogSeverity.Info, run);
            file.AppendLog(ref item);
            file.Close();
        }

        Assert.Equal("first run" + NewLine, ReadText(PathOf("20250102030405.log")));
        Assert.Equal("second run" + NewLine, ReadText(PathOf("202501020304050.log")));
    }

    [Fact]
    public void ARelativeFolderLiesInThePersistentDataFolderAndIsCreated()
    {
        string data = PathOf("data");
        // A relative folder is resolved against this player's data path, so the directory is
        // created and asked for a file within its scope.
        using (new HeadlessPlayer(new PlayerOptions { PersistentDataPath = data }))
        {
            var directory = new LogDirectory(Path.Combine("game", "logs"), "log");

            Assert.Equal(Path.Combine(data, "game", "logs", "S.log"), directory.GetLogFile("S"));
        }
        Assert.True(Directory.Exists(Path.Combine(data, "game", "logs")));
    }

    [Fact]
    public void ARootedFolderIsUsedAsItIs()
    {
        string data = PathOf("data");
        string rooted = PathOf("elsewhere");
        using (new HeadlessPlayer(new PlayerOptions { PersistentDataPath = data }))
        {
            var directory = new LogDirectory(rooted, "log");

            Assert.Equal(Path.Combine(rooted, "S.log"), directory.GetLogFile("S"));
        }
        Assert.True(Directory.Exists(rooted));
        // The data folder was never created, which shows that a rooted path leaves it out
        // altogether.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Limits equal to or above the five files delete nothing, while zero and negative limits
    /// delete them all. With 3, the two oldest, a and b, go.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "c.log", "d.log", "e.log" })]
    [InlineData(5, new[] { "a.log", "b.log", "c.log", "d.log", "e.log" })]
    [InlineData(9, new[] { "a.log", "b.log", "c.log", "d.log", "e.log" })]
    [InlineData(0, new string[0])]
    [InlineData(-1, new string[0])]
    public void DeleteOldLogsLimitCountKeepsTheNewest(int count, string[] kept)
    {
        LogDirectory directory = DirectoryWithCreationTimes();
        // Created in an order unlike their names' order: e is the newest, a the oldest.
        Create("d.log", 3, minutes: 4);
        Create("a.log", 3, minutes: 1);
        Create("e.log", 3, minutes: 5);
        Create("c.log", 3, minutes: 3);
        Create("b.log", 3, minutes: 2);

        directory.DeleteOldLogsLimitCount(count);

        Assert.Equal(kept, LogFileNames());
    }

    /// <summary>
    /// The sizes add up to 5 + 4 + 3 = 12, which a limit of 12 still allows. A limit of 8 removes
    /// old.log and leaves 7; a limit of 6 must remove mid.log as well and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { "old.log", "mid.log", "new.log" })]
    [InlineData(8, new[] { "mid.log", "new.log" })]
    [InlineData(7, new[] { "mid.log", "new.log" })]
    [InlineData(6, new[] { "new.log" })]
    [InlineData(0, new string[0])]
    [InlineData(-1, new string[0])]
    public void DeleteOldLogsLimitSizeDeletesTheOldestUntilTheRestFit(int size, string[] kept)
    {
        LogDirectory directory = DirectoryWithCreationTimes();
        Create("new.log", 3, minutes: 3);
        Create("old.log", 5, minutes: 1);
        Create("mid.log", 4, minutes: 2);

        directory.DeleteOldLogsLimitSize(size);

        // The rows list the files from oldest to newest, but LogFileNames sorts by name, so the
        // expected names are sorted the same way.
        Assert.Equal(kept.Order(StringComparer.Ordinal), LogFileNames());
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void DeleteLogsBeforeDeletesOnlyStrictlyEarlierFiles(DateTimeKind kind)
    {
        LogDirectory directory = DirectoryWithCreationTimes();
        Create("a.log", 1, minutes: 1);
        Create("b.log", 1, minutes: 2);
        Create("c.log", 1, minutes: 3);
        // Exactly the creation time of b.log, which must therefore survive. The local variant
        // names the same instant, so the result may not depend on the kind of the limit.
        DateTime limitUtc = StartTime.ToUniversalTime().AddMinutes(2);

        directory.DeleteLogsBefore(kind == DateTimeKind.Utc ? limitUtc : limitUtc.ToLocalTime());

        Assert.Equal(["b.log", "c.log"], LogFileNames());
    }

    [Fact]
    public void CleanUpLooksOnlyAtFilesWithTheExtensionDirectlyInTheFolder()
    {
        LogDirectory directory = DirectoryWithCreationTimes();
        Create("run.log", 1, minutes: 1);
        Create("notes.txt", 1, minutes: 1);
        Create("run.log.bak", 1, minutes: 1);
        Directory.CreateDirectory(PathOf("old"));
        // The nested file has a creation time too, so a clean-up that wrongly went into subfolders
        // would delete it and fail the last check, not stop at a missing entry.
        Create(Path.Combine("old", "run.log"), 1, minutes: 1);

        directory.DeleteOldLogsLimitCount(0);
        directory.DeleteOldLogsLimitSize(0);
        directory.DeleteLogsBefore(DateTime.MaxValue);

        Assert.False(File.Exists(PathOf("run.log")));
        Assert.True(File.Exists(PathOf("notes.txt")));
        Assert.True(File.Exists(PathOf("run.log.bak")));
        Assert.True(File.Exists(PathOf(Path.Combine("old", "run.log"))));
    }

    [Fact]
    public void CleanUpReadsTheCreationTimesTheFileSystemReports()
    {
        var directory = new LogDirectory(Folder, "log");
        File.WriteAllText(PathOf("a.log"), "");
        File.WriteAllText(PathOf("b.log"), "");

        // CreationTimeUtc is left at its default here. A margin of an hour on either side keeps
        // the result independent of how finely the file system records times.
        directory.DeleteLogsBefore(DateTime.Now.AddHours(-1));
        Assert.Equal(["a.log", "b.log"], LogFileNames());

        directory.DeleteLogsBefore(DateTime.Now.AddHours(1));
        Assert.Empty(LogFileNames());
    }

    /// <summary>
    /// Linux allows an open file to be deleted, which Windows refuses unless the file was opened
    /// with sharing for deletion.
    /// </summary>
    [LinuxFact]
    public void TheFileBeingWrittenIsCleanedUpLikeAnyOther()
    {
        LogDirectory directory = DirectoryWithCreationTimes();
        Create("newer.log", 1, minutes: 1);
        LogFile current = Open(directory.GetLogFile("current"));
        createdUtc["current.log"] = StartTime.ToUniversalTime(); // the oldest of the two

        directory.DeleteOldLogsLimitCount(1);

        Assert.Equal(["newer.log"], LogFileNames());
        current.Close();
    }

    private LogDirectory DirectoryWithCreationTimes() =>
        new(Folder, "log") { CreationTimeUtc = file => createdUtc[Path.GetRelativePath(Folder, file.FullName)] };

    private void Create(string name, int length, int minutes)
    {
        // The characters are ASCII and written without a byte order mark, so length is also the
        // size in bytes that the size limit counts.
        File.WriteAllText(PathOf(name), new string('x', length));
        createdUtc[name] = StartTime.ToUniversalTime().AddMinutes(minutes);
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted before they are compared.
    /// </summary>
    private string[] LogFileNames() =>
        [.. Directory.GetFiles(Folder, "*.log").Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];
}
