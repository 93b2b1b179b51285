namespace Tessera;

/// <summary>Writes its line like a <see cref="LogTask"/>, then tells the error callback (code, the same text).</summary>
public sealed class ErrorTask(IOWorker owner, int logType, string message, ErrorCode errCode) : LogTask(owner, message, logType)
{
    public ErrorCode errCode { get; } = errCode;

    public override bool Execute()
    {
        base.Execute();
        owner.Manager.onError?.Invoke(errCode, message);
        return true;
    }
}
