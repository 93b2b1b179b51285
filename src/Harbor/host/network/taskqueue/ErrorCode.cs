namespace Tessera;

/// <summary>What went wrong, as the task-queue client's error callback hears it (scripts see the numbers).</summary>
public enum ErrorCode
{
    ConnectFailed = 0,
    Closed = 1,
    Timeout = 2,
    NetworkException = 3,
}
