/*
 * Runs DeleteEmptyDirectories on real folder trees below the temp path and compares what is left
 * on disk. Make turns a layout string into folders and files, and Listing reads the tree back as
 * sorted relative paths. Two tests use symbolic links whose target lies in a second folder, to
 * check that the deletion does not pass through them. Dispose deletes whichever of the two folders
 * still exists.
 */
namespace Harbor.Quorin.Tests;

public sealed class DirectoryInfoExTests : IDisposable
{
    /// <summary>
    /// Random names keep test instances apart. Neither folder is created here, so a test can put a
    /// link at root instead.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "harbor-folders-" + Guid.NewGuid().ToString("N"));
    private readonly string outside = Path.Combine(Path.GetTempPath(), "harbor-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (string folder in new[] { root, outside })
        {
            // The call under test may have removed root, and the layout test never creates
            // outside; Directory.Delete would throw on a missing folder.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // Layouts: folders end with "/"; what is left is listed sorted, and whether the given folder itself is left.
    [Theory]
    [InlineData("a/", "", false)]                         // a folder that holds only an empty folder goes with it
    [InlineData("", "", false)]                           // an empty given folder goes too
    [InlineData("a/b/c/,a/d/", "", false)]                // nested empty folders, bottom up
    [InlineData("f.txt", "f.txt", true)]
    [InlineData("a/b/,c/f.txt,d/", "c,c/f.txt", true)]
    [InlineData("a/b/f.txt,a/e/", "a,a/b,a/b/f.txt", true)]
    public void DeleteEmptyDirectoriesRemovesEveryEmptyFolderOfTheTree(string layout, string expected, bool rootLeft)
    {
        Make(root, layout);

        // With "a/b/,c/f.txt,d/", b has to go before a counts as empty. Then a and d go, while c
        // stays for its file and keeps the given folder alive.
        new DirectoryInfo(root).DeleteEmptyDirectories();

        Assert.Equal(rootLeft, Directory.Exists(root));
        Assert.Equal(Split(expected), rootLeft ? Listing(root) : []);
    }

    [Fact]
    public void ALinkToAFolderIsAnEntryAndIsNeverFollowed()
    {
        // The target holds nothing but an empty folder, so a walk that followed the link would
        // delete inner.
        Make(outside, "inner/");
        Make(root, "empty/,holder/");
        string link = Path.Combine(root, "holder", "link");
        Directory.CreateSymbolicLink(link, outside);

        new DirectoryInfo(root).DeleteEmptyDirectories();

        Assert.True(Directory.Exists(Path.Combine(outside, "inner")));
        // The folder named empty is gone, but holder stays because the link inside it counts as
        // content.
        Assert.Equal(["holder", "holder/link"], Listing(root));
        Assert.Equal(outside, new DirectoryInfo(link).LinkTarget);
    }

    [Fact]
    public void AGivenFolderThatIsALinkIsLeftAlone()
    {
        Make(outside, "inner/");
        // The link takes the place of root, so Make must not be called for it: a real folder there
        // would make creating the link fail.
        Directory.CreateSymbolicLink(root, outside);

        new DirectoryInfo(root).DeleteEmptyDirectories();

        Assert.True(Directory.Exists(Path.Combine(outside, "inner")));
        Assert.NotNull(new DirectoryInfo(root).LinkTarget);
        File.Delete(root); // the link alone, not its target
    }

    private static void Make(string folder, string layout)
    {
        Directory.CreateDirectory(folder);
        foreach (string entry in Split(layout))
        {
            string path = Path.Combine(folder, entry);
            if (entry.EndsWith('/'))
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                // WriteAllText does not create folders, so "c/f.txt" needs c to be made first.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "x");
            }
        }
    }

    /// <summary>
    /// Dropping empty entries makes an empty list mean no entries at all, both for a layout and for
    /// an expected listing.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    // Entries below the folder, relative with "/", without descending into links.
    private static string[] Listing(string folder)
    {
        var found = new List<string>();
        var pending = new Stack<string>([folder]);
        while (pending.Count > 0)
        {
            string current = pending.Pop();
            foreach (FileSystemInfo entry in new DirectoryInfo(current).EnumerateFileSystemInfos())
            {
                // Windows separators are turned into "/" so that the same expectations hold on
                // each platform.
                found.Add(Path.GetRelativePath(folder, entry.FullName).Replace('\\', '/'));
                if (entry is DirectoryInfo { LinkTarget: null })
                {
                    pending.Push(entry.FullName);
                }
            }
        }

        // Enumeration order is not guaranteed, and an ordinal sort does not depend on the culture.
        found.Sort(StringComparer.Ordinal);
        return [.. found];
    }
}
