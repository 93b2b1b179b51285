using System.Globalization;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The log folder: chooses a fresh file name from the current local time and removes old log files by age, count
/// or total size. Takes no lock; meant for the start-up script.
/// </summary>
public sealed class LogDirectory
{
    private const string DefaultNameFormat = "yyyyMMddHHmmss";

    private readonly string folder;
    private readonly string extension;
    private readonly string nameFormat;

    /// <summary>The folder with file names from the local start time, "yyyyMMddHHmmss".</summary>
    public LogDirectory(string path, string extension)
        : this(path, extension, DefaultNameFormat)
    {
    }

    /// <summary>
    /// Resolves the folder (a relative path lies in the persistent data folder) and creates it if needed.
    /// The extension gets a leading "." unless it has one.
    /// </summary>
    public LogDirectory(string path, string extension, string nameFormat)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(extension);
        ArgumentNullException.ThrowIfNull(nameFormat);
        folder = Resolve(path);
        Directory.CreateDirectory(folder);
        this.extension = extension.StartsWith('.') ? extension : "." + extension;
        this.nameFormat = nameFormat;
    }

    // The local clock file names are taken from; tests give a fixed one.
    internal Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    // The creation time the clean-up orders by: what the file system reports (where it records none, .NET gives the
    // older of the last write and the last status change). Tests give their own.
    internal Func<System.IO.FileInfo, DateTime> CreationTimeUtc { get; init; } = file => file.CreationTimeUtc;

    /// <summary>A path in the folder, named after the current local time, on which no file exists yet.</summary>
    public string GetLogFile() => GetLogFile(LocalNow().ToString(nameFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// The first of name.ext, name0.ext, name1.ext … in the folder that does not exist. Creates nothing, so another
    /// writer may still take it first.
    /// </summary>
    public string GetLogFile(string fileName)
    {
        string stem = Path.Combine(folder, fileName);
        string candidate = stem + extension;
        for (int counter = 0; File.Exists(candidate); counter++)
        {
            candidate = stem + counter.ToString(CultureInfo.InvariantCulture) + extension;
        }
        return candidate;
    }

    /// <summary>Deletes the log files created strictly before the date (an unspecified kind counts as local time).</summary>
    public void DeleteLogsBefore(DateTime date)
    {
        DateTime limit = date.ToUniversalTime();
        foreach (System.IO.FileInfo file in LogFiles())
        {
            if (CreationTimeUtc(file) < limit)
            {
                file.Delete();
            }
        }
    }

    /// <summary>Deletes the oldest log files until no more than <paramref name="count"/> remain (below zero: all).</summary>
    public void DeleteOldLogsLimitCount(int count)
    {
        System.IO.FileInfo[] files = LogFiles();
        if (files.Length <= count)
        {
            return;
        }
        SortOldestFirst(files);
        int remaining = files.Length;
        for (int i = 0; i < files.Length && remaining > count; i++)
        {
            files[i].Delete();
            remaining--;
        }
    }

    /// <summary>Deletes the oldest log files until their lengths add up to no more than <paramref name="size"/> bytes (below zero: all).</summary>
    public void DeleteOldLogsLimitSize(int size)
    {
        System.IO.FileInfo[] files = LogFiles();
        long total = 0;
        foreach (System.IO.FileInfo file in files)
        {
            total += file.Length;
        }
        if (total <= size)
        {
            return;
        }
        SortOldestFirst(files);
        for (int i = 0; i < files.Length && total > size; i++)
        {
            total -= files[i].Length;
            files[i].Delete();
        }
    }

    /// <summary>Keeps the folder out of device backups where a platform has such a mark; none here does.</summary>
    public void SetNoBackupFlag()
    {
    }

    // Relative folders lie in the persistent data folder on every platform: the application's own folder may be
    // read-only on the desktop.
    private static string Resolve(string path) =>
        Path.IsPathRooted(path) ? Path.GetFullPath(path) : Path.GetFullPath(Path.Combine(Application.PersistentDataPath, path));

    private System.IO.FileInfo[] LogFiles() => new DirectoryInfo(folder).GetFiles("*" + extension, SearchOption.TopDirectoryOnly);

    private void SortOldestFirst(System.IO.FileInfo[] files)
    {
        var created = new DateTime[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            created[i] = CreationTimeUtc(files[i]);
        }
        Array.Sort(created, files);
    }
}
