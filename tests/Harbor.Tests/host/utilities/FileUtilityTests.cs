/*
 * Checks FileUtility against real files in a temporary folder. Writing must create missing parent
 * folders and emit UTF-8 without a mark, reading must honour byte order marks, and a failed write
 * must keep the old contents. xUnit builds a new instance for each test case, so each one works in
 * its own folder, which Dispose removes with its contents.
 */
using System.Text;

namespace Harbor.Quorin.Tests;

public sealed class FileUtilityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harbor-files-").FullName;

    [Fact]
    public void WriteCreatesTheFolderAndWritesUtf8WithoutAMark()
    {
        string path = Path.Combine(folder, "a", "b", "save.json");

        FileUtility.Write(path, "Größe");

        Assert.True(FileUtility.Exist(path));
        Assert.True(FileUtility.DirectoryExist(Path.Combine(folder, "a", "b")));
        // Exist answers for files, so the folder "a" that Write has just made gives false.
        Assert.False(FileUtility.Exist(Path.Combine(folder, "a")));
        Assert.Equal(Encoding.UTF8.GetBytes("Größe"), File.ReadAllBytes(path));
        Assert.Equal("Größe", FileUtility.ReadText(path));
        FileUtility.Write(path, "x");
        Assert.Equal("x", FileUtility.ReadText(path));
        // Overwriting must leave no temporary file beside the target.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-32")]
    public void ReadTextDetectsAByteOrderMark(string encoding)
    {
        string path = Path.Combine(folder, "marked.txt");
        Encoding chosen = Encoding.GetEncoding(encoding);
        // GetBytes does not emit the mark, so the preamble goes in front by hand, such as FF FE
        // for utf-16.
        File.WriteAllBytes(path, [.. chosen.GetPreamble(), .. chosen.GetBytes("Grüße")]);

        Assert.Equal("Grüße", FileUtility.ReadText(path));
    }

    [Fact]
    public void ReadTextOfAMissingFileIsNull()
    {
        Assert.Null(FileUtility.ReadText(Path.Combine(folder, "none.txt")));
        Assert.False(FileUtility.Exist(Path.Combine(folder, "none.txt")));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWhole()
    {
        string path = Path.Combine(folder, "save.json");
        FileUtility.Write(path, "old");

        // A lone surrogate cannot be encoded: the encoder throws after the temporary file was opened.
        Assert.ThrowsAny<Exception>(() => FileUtility.Write(path, "new \ud800 text"));

        Assert.Equal("old", FileUtility.ReadText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
