using Harbor.Quorin;

namespace Harbor.Game;

/// <summary>
/// The sample game's log: every item of the framework's loggers in full in a new file of the data folder's "Logs"
/// (named by the start time), and as one line on the engine console, which the terminal shows. Disposing it closes
/// the file.
/// </summary>
internal sealed class GameLog : IDisposable
{
    private GameLog(string path) => Path = path;

    /// <summary>The run's log file.</summary>
    public string Path { get; }

    /// <summary>Starts the run's log file in the data folder; null when it cannot be made (the run goes on without).</summary>
    public static GameLog? Start(string dataDirectory)
    {
        try
        {
            string path = new LogDirectory(System.IO.Path.Combine(dataDirectory, "Logs"), ".log").GetLogFile();
            var config = new LogConfiguration();
            config.AddAppender(new LogFile(path) { AutoFlush = true });
            config.AddAppender(new LogQuorin(new OneLineFormatter()));
            LogSystem.Config = config;
            return new GameLog(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Logs an unexpected failure in full and returns the one line for stderr, which names the log file.</summary>
    public string Failure(Exception failure)
    {
        LogSystem.GetLogger("Harbor.Game").Error(failure, "Harbor stopped.");
        return $"Harbor stopped: {failure.Message.ReplaceLineEndings(" ")} (details in \"{Path}\")";
    }

    public void Dispose() => LogSystem.Config = new LogConfiguration();
}
