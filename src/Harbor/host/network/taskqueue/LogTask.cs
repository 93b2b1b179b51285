using QuorinEngine;

namespace Tessera;

/// <summary>
/// Writes a line to the engine console by its log type: 2 a warning, 3 information, 0, 1 and 4 an error, any other
/// type nothing.
/// </summary>
public class LogTask(IOWorker owner, string message, int logType) : IOTask(owner)
{
    // The engine console's log types.
    internal const int ErrorType = 0;
    internal const int AssertType = 1;
    internal const int WarningType = 2;
    internal const int InfoType = 3;
    internal const int ExceptionType = 4;

    protected string message { get; } = message;

    protected int logType { get; } = logType;

    public override string ToString() => GetType().Name + " : " + message;

    public override bool Execute()
    {
        switch (logType)
        {
            case WarningType:
                EngineConsole.LogWarning(message);
                break;
            case InfoType:
                EngineConsole.Log(message);
                break;
            case ErrorType or AssertType or ExceptionType:
                EngineConsole.LogError(message);
                break;
        }

        return true;
    }
}
