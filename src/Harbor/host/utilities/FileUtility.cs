using System.Text;

namespace Harbor;

/// <summary>Static file operations for scripts and the game: tests, whole-file reads and writes that leave no half-written file.</summary>
public static class FileUtility
{
    // A text that cannot be encoded (a lone surrogate) is refused rather than written with replacement marks.
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether a file exists at the path.</summary>
    public static bool Exist(string path) => File.Exists(path);

    /// <summary>Whether a folder exists at the path.</summary>
    public static bool DirectoryExist(string path) => Directory.Exists(path);

    /// <summary>The whole file as text (encoding from a byte-order mark, else UTF-8), or null when there is no file.</summary>
    public static string? ReadText(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Creates the folder, then writes <paramref name="content"/> as UTF-8 without a byte-order mark into a temporary
    /// file beside the target and renames it over the target, so a failed write leaves the old file whole. Failures
    /// reach the caller.
    /// </summary>
    public static void Write(string path, string content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(content);
        CreateDirectory(path);
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllText(temporary, content, Utf8WithoutMark);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Creates the folder part of <paramref name="path"/> if it does not exist.</summary>
    public static void CreateDirectory(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }
}
