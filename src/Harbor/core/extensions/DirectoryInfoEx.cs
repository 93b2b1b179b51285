namespace Harbor.Quorin;

public static class DirectoryInfoEx
{
    /// <summary>
    /// Removes every empty folder in the tree, the given folder included: sub-folders first, so a folder that held only
    /// empty folders goes too. Symbolic links are never followed: a link is an entry of its folder, not a folder to
    /// descend into, and a given folder that is itself a link is left alone.
    /// </summary>
    public static void DeleteEmptyDirectories(this DirectoryInfo folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (folder.LinkTarget is not null)
        {
            return;
        }

        foreach (DirectoryInfo child in folder.GetDirectories())
        {
            child.DeleteEmptyDirectories();
        }

        if (!folder.EnumerateFileSystemInfos().Any())
        {
            folder.Delete();
        }
    }
}
