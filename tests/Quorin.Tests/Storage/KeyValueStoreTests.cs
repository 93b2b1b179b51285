/*
 * Checks the key-value store in memory, on disk and across players. Setting a value changes memory
 * only; the file is written at the end of a frame, on a pause, on an explicit save, or when the
 * player is disposed. To prove that a value reached the disk, tests dispose the first player and
 * start a second over the same folder. The static store then serves the new player, which has to
 * read the file.
 */
using QuorinEngine.Storage;

namespace QuorinEngine.Tests;

public sealed class KeyValueStoreTests : PlayerTestBase
{
    private string StoreFile => Path.Combine(DataFolder, KeyValueFile.FileName);

    [Fact]
    public void ValuesComeBackByKindAndOtherKindsGiveTheDefault()
    {
        KeyValueStore.SetInt("i", -7);
        KeyValueStore.SetFloat("f", 2.5f);
        KeyValueStore.SetString("s", "héllo");

        Assert.Equal(-7, KeyValueStore.GetInt("i"));
        Assert.Equal(2.5f, KeyValueStore.GetFloat("f"));
        Assert.Equal("héllo", KeyValueStore.GetString("s"));
        // A key that exists under another kind counts as missing: the caller's default comes back,
        // with no conversion of 2.5 to an int.
        Assert.Equal(9, KeyValueStore.GetInt("f", 9));
        Assert.Equal(0f, KeyValueStore.GetFloat("s"));
        Assert.Equal("none", KeyValueStore.GetString("i", "none"));
        Assert.Equal(0, KeyValueStore.GetInt("missing"));
        Assert.True(KeyValueStore.HasKey("f"));

        // A key holds one value of one kind, so setting text replaces the int.
        KeyValueStore.SetString("i", "now text");
        Assert.Equal(0, KeyValueStore.GetInt("i"));
        Assert.Equal("now text", KeyValueStore.GetString("i"));
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrameAndReadByTheNextPlayer()
    {
        KeyValueStore.SetInt("score", 42);
        KeyValueStore.SetFloat("volume", 0.1f);
        KeyValueStore.SetString("name", "ada");
        // Nothing is on disk until the frame ends.
        Assert.False(File.Exists(StoreFile));

        Step();

        Assert.True(File.Exists(StoreFile));
        // The temporary file used for writing must not be left behind.
        Assert.False(File.Exists(StoreFile + ".tmp"));
        Player.Dispose();
        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Start();
        Assert.Equal(42, KeyValueStore.GetInt("score"));
        // Compared without a tolerance: the float must survive the file exactly.
        Assert.Equal(0.1f, KeyValueStore.GetFloat("volume"));
        Assert.Equal("ada", KeyValueStore.GetString("name"));
    }

    [Fact]
    public void AnUnchangedStoreIsNotRewrittenButSaveWrites()
    {
        KeyValueStore.SetInt("a", 1);
        Step();
        // With the file removed, its reappearance is the sign of a write.
        File.Delete(StoreFile);

        // Setting the value already held does not count as a change, so the frame's end has
        // nothing to write. An explicit save writes regardless.
        KeyValueStore.SetInt("a", 1);
        Step();
        Assert.False(File.Exists(StoreFile));

        KeyValueStore.Save();
        Assert.True(File.Exists(StoreFile));
    }

    [Fact]
    public void APauseWritesBeforeTheFrameGoesOn()
    {
        // The probe looks for the file during its update. A write at the frame's end would come
        // too late for it, so only the pause can have produced the file.
        var probe = new GameObject("probe").AddComponent<PauseProbe>();
        probe.StoreFile = StoreFile;
        KeyValueStore.SetInt("a", 3);
        Player.NotifyPause(true);

        Step();

        Assert.True(probe.FileExistedAtUpdate);
    }

    [Fact]
    public void QuitWritesChangesMadeByQuitCallbacks()
    {
        new GameObject("quitter").AddComponent<QuitWriter>();
        // The key is not set during this frame; it first appears in the quit callback, so the
        // final write has to come after the callbacks.
        Step();

        Player.Dispose();

        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Start();
        Assert.Equal(5, KeyValueStore.GetInt("at quit"));
    }

    [Fact]
    public void ValuesSetAfterTheQuitOrderAreWrittenWhenThePlayerIsDisposed()
    {
        // The value is set between the quit order and the disposal, so a write made at the quit
        // order alone would miss it.
        Player.Quit();
        KeyValueStore.SetString("late", "kept");

        Player.Dispose();

        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Start();
        Assert.Equal("kept", KeyValueStore.GetString("late"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWhole()
    {
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.Save();
        byte[] before = File.ReadAllBytes(StoreFile);
        // A directory at the temporary path makes creating that file fail before the real one is
        // touched.
        Directory.CreateDirectory(StoreFile + ".tmp"); // the temporary file cannot be made

        KeyValueStore.SetInt("a", 2);
        Assert.Throws<UnauthorizedAccessException>(KeyValueStore.Save);

        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        // Clears the obstacle so that the next write can succeed.
        Directory.Delete(StoreFile + ".tmp");
        Step(); // the change is still pending, so the frame's end writes it
        Assert.NotEqual(before, File.ReadAllBytes(StoreFile));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveValuesFromTheFile()
    {
        KeyValueStore.SetInt("a", 1);
        KeyValueStore.SetInt("b", 2);
        KeyValueStore.SetInt("c", 3);
        // Deleted before the first write; the next player shows that the removal holds on disk and
        // the other keys stay.
        KeyValueStore.DeleteKey("a");
        Step();
        Player.Dispose();

        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Start();
        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Equal(2, KeyValueStore.GetInt("b"));
        KeyValueStore.DeleteAll();
        Assert.False(KeyValueStore.HasKey("c"));
    }

    /// <summary>
    /// Each case breaks one thing after as much valid data as it needs to get there. Lengths are
    /// stored in groups of seven bits, low group first, with the top bit meaning that more follow.
    /// FF FF FF FF 0F gives 28 one bits and then four more, which is -1 as a 32-bit int. In the
    /// last case C3 opens a two-byte UTF-8 sequence, but the key is only one byte long.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]                                   // no mark
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 9, 0, 0, 0, 0 })] // unknown version
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 1, 1, 0, 0, 0, 1, (byte)'k' })] // ends early
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 1, 1, 0, 0, 0, 1, (byte)'k', 7, 0 })] // unknown kind
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 1, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })] // a length of six groups
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 1, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })] // a negative length
    [InlineData(new byte[] { (byte)'Q', (byte)'K', (byte)'V', (byte)'S', 1, 1, 0, 0, 0, 1, 0xC3, 2, 0, 0, 0, 0 })] // a key that is not UTF-8
    public void AMalformedFileIsReportedAndTheStoreStartsEmpty(byte[] content)
    {
        // The first player must be gone before the file is planted, or its own final write could
        // replace it.
        Player.Dispose();
        File.WriteAllBytes(StoreFile, content);
        using var next = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        next.Start();

        Assert.False(KeyValueStore.HasKey("k"));
        // Exactly one error is expected, and the next player still starts.
        ConsoleEntry error = Assert.Single(EngineConsole.Entries, e => e.Kind == ConsoleEntryKind.Error);
        Assert.Contains("cannot be read", error.Text);
    }

    [Fact]
    public void UseWithoutARunningPlayerThrows()
    {
        Player.Dispose();

        Assert.Throws<InvalidOperationException>(() => KeyValueStore.GetInt("a"));
    }

    /// <summary>
    /// Records in each update whether the file exists. A later frame would overwrite the answer, so
    /// the test runs just one.
    /// </summary>
    private sealed class PauseProbe : Behaviour
    {
        public string StoreFile { get; set; } = string.Empty;

        public bool FileExistedAtUpdate { get; private set; }

        protected override void OnUpdate() => FileExistedAtUpdate = File.Exists(StoreFile);
    }

    /// <summary>
    /// Changes the store at the last moment a behaviour can, from its quit callback.
    /// </summary>
    private sealed class QuitWriter : Behaviour
    {
        protected override void OnQuit() => KeyValueStore.SetInt("at quit", 5);
    }
}
