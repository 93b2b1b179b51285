using Harbor.Quorin;

namespace Harbor.Game;

/// <summary>
/// Where an unexpected failure's full text goes: a new file in the "Logs" folder of the data folder, named by the
/// time, so the terminal gets one line.
/// </summary>
internal static class FailureLog
{
    /// <summary>Writes the failure and returns the file's path, or null when it cannot be written either.</summary>
    public static string? Write(string dataDirectory, Exception failure)
    {
        try
        {
            string file = new LogDirectory(Path.Combine(dataDirectory, "Logs"), ".log").GetLogFile();
            File.WriteAllText(file, failure.ToString() + Environment.NewLine);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The one line for the terminal: the failure's message, and where its details are.</summary>
    public static string Line(Exception failure, string? file)
    {
        string message = failure.Message.ReplaceLineEndings(" ");
        return file is null ? "Harbor stopped: " + message : $"Harbor stopped: {message} (details in \"{file}\")";
    }
}
