/*
 * Checks how StreamingAssets finds and reads packaged files through a Java reader. A path is
 * looked up in the index file first; on a miss the reader's own file list is merged in, once,
 * unless checkFileSystem is off. The constructor writes two data files but no index, so a test
 * that needs one writes it before its first lookup. The later tests change the simulated device
 * beforehand and check which reader is made, or which error is logged when none can be.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class StreamingAssetsTests : SdkPlayerTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this object exists before the player
    /// set-up begins.
    /// </summary>
    private readonly EngineConsoleCapture console = new();

    /// <summary>
    /// None of the indexes written below lists data/unlisted.bin, so it can be found only through
    /// the reader.
    /// </summary>
    public StreamingAssetsTests()
    {
        Write("data/config.txt", "config"u8.ToArray());
        Write("data/unlisted.bin", [1]);
    }

    [Fact]
    public void ExistedFindsIndexLinesWithBackslashesTakenAsSlashes()
    {
        Write(StreamingAssets.IndexFileName, "data/config.txt\nmissing/but-listed.txt"u8.ToArray());

        Assert.True(StreamingAssets.Existed(@"data\config.txt"));
        // This file was never written: a line in the index is enough, and the file itself is not
        // looked for.
        Assert.True(StreamingAssets.Existed("missing/but-listed.txt"));
        Assert.DoesNotContain(JavaVm.CallLog, r => r.Method == "getAllFilePath");
    }

    [Fact]
    public void APathMissingFromTheIndexIsFoundAfterOneMergeOfTheReadersList()
    {
        Write(StreamingAssets.IndexFileName, "data/config.txt"u8.ToArray());

        bool found = StreamingAssets.Existed("data/unlisted.bin");
        bool absent = StreamingAssets.Existed("nowhere.bin");
        // A second miss must not fetch the list again, which is why the log below holds a single
        // getAllFilePath call for three lookups.
        StreamingAssets.Existed("nowhere-either.bin");

        Assert.True(found);
        Assert.False(absent);
        Assert.Single(JavaVm.CallLog, r => r.Method == "getAllFilePath");
    }

    [Fact]
    public void WithoutFileSystemChecksAPathMissingFromTheIndexIsReportedMissing()
    {
        Write(StreamingAssets.IndexFileName, "data/config.txt"u8.ToArray());
        // With the check off, a miss in the index is final, although the file is in the folder.
        StreamingAssets.checkFileSystem = false;

        Assert.False(StreamingAssets.Existed("data/unlisted.bin"));
        Assert.DoesNotContain(JavaVm.CallLog, r => r.Method == "getAllFilePath");
    }

    [Fact]
    public void IndexLinesAreTakenAsTheyAre()
    {
        // Lines are split at the line feed alone, which gives "a.txt" with its carriage return, an
        // empty line and "b.txt". An index with Windows line ends therefore does not match plain
        // names.
        Write(StreamingAssets.IndexFileName, "a.txt\r\n\nb.txt"u8.ToArray());
        // Keeps the reader's list out, so the answers below come from the index alone.
        StreamingAssets.checkFileSystem = false;

        Assert.True(StreamingAssets.Existed("a.txt\r"));
        Assert.True(StreamingAssets.Existed(string.Empty));
        Assert.False(StreamingAssets.Existed("a.txt"));
    }

    [Fact]
    public void AMissingIndexIsLoggedAndTheReaderStillReads()
    {
        byte[]? bytes = StreamingAssets.ReadAllBytes("data/config.txt");

        Assert.Equal("config"u8.ToArray(), bytes);
        Assert.Contains(("not find file_list.txt", QuorinEngine.ConsoleEntryKind.Error), console.Entries);
        // For a missing file the ReadAll methods return null, whereas Open throws.
        Assert.Null(StreamingAssets.ReadAllBytes("data/none.txt"));
        Assert.Null(StreamingAssets.ReadAllText("data/none.txt"));
    }

    [Fact]
    public void ReadAllTextDecodesAsciiWithAQuestionMarkForEveryByteAbove127()
    {
        // C3 A9 is one accented letter in UTF-8 but becomes two question marks here, so five bytes
        // always give five characters. Text beyond ASCII has to be read as bytes and decoded by
        // the caller.
        Write("text.txt", [(byte)'a', 0xC3, 0xA9, (byte)'b', 0x80]);

        Assert.Equal("a??b?", StreamingAssets.ReadAllText("text.txt"));
    }

    [Fact]
    public void PathsThatLeaveThePackagedFolderAreRefused()
    {
        // The file exists, so the failures below cannot come from a missing file.
        File.WriteAllText(Path.Combine(DataFolder, "outside.txt"), "secret");

        JavaException refused = Assert.Throws<JavaException>(() => StreamingAssets.ReadAllBytes("../outside.txt"));

        // The Java class name sets this refusal apart from other failures that also arrive as a
        // JavaException.
        Assert.Equal("java.lang.IllegalArgumentException", refused.JavaClassName);
        Assert.Throws<JavaException>(() => StreamingAssets.Open(Path.Combine(DataFolder, "outside.txt")));
    }

    [Fact]
    public void OpeningAMissingFileFails()
    {
        Assert.Throws<JavaException>(() => StreamingAssets.Open("data/none.txt"));
    }

    [Fact]
    public void ADataPathWithObbReadsThroughTheExpansionFileReader()
    {
        // Set before the first read, because the data path decides which reader is constructed.
        AndroidApplication.DataPath = "/sdcard/Android/obb/com.harbor.game/main.1.com.harbor.game.obb";

        Assert.Equal("config"u8.ToArray(), StreamingAssets.ReadAllBytes("data/config.txt"));

        JavaCallRecord made = Assert.Single(Calls(JavaCallKind.Constructor));
        Assert.Equal(("com.harbor.assettool.ObbReader", "(Ljava/lang/String;)V"), (made.Target, made.Signature));
        // The expansion file reader gets a path string, so the activity is not fetched through the
        // player class.
        Assert.DoesNotContain(JavaVm.CallLog, r => r.Target == AndroidApplication.PlayerClassName);
    }

    [Fact]
    public void WithoutAnActivityThereIsNoReaderAndEveryReadFails()
    {
        Sdk.Device.HasActivity = false;

        Assert.Throws<InvalidOperationException>(() => StreamingAssets.ReadAllBytes("data/config.txt"));
        Assert.Throws<InvalidOperationException>(() => StreamingAssets.Existed("data/config.txt"));
        Assert.False(StreamingAssets.Existed("data/config.txt"));
        Assert.Contains(("Can not get currentActivity", QuorinEngine.ConsoleEntryKind.Error), console.Entries);
        // The failed attempts must not leave Java handles open.
        Assert.Equal(0, JavaVm.OpenHandleCount);
    }

    [Fact]
    public void WithoutAnAssetManagerThereIsNoReader()
    {
        // The activity is still there, so the search gets one step further than without it and
        // logs a different message.
        Sdk.Device.HasAssetManager = false;

        Assert.Throws<InvalidOperationException>(() => StreamingAssets.Open("data/config.txt"));
        Assert.Contains(("Can not get assetManager.", QuorinEngine.ConsoleEntryKind.Error), console.Entries);
    }

    [Fact]
    public void WithoutThePlayerClassThereIsNoReader()
    {
        // After the reset the virtual machine no longer knows the player class, so the search
        // fails at its first step.
        JavaVm.ResetForTests();

        Assert.Throws<InvalidOperationException>(() => StreamingAssets.ReadAllText("data/config.txt"));
        Assert.Contains(("Can't find java class: " + AndroidApplication.PlayerClassName, QuorinEngine.ConsoleEntryKind.Error), console.Entries);
    }

    /// <summary>
    /// Creates missing folders on the way, since a relative path may contain some, and replaces a
    /// file that is already there.
    /// </summary>
    private void Write(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(PackagedFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
