namespace QuorinEngine.Networking;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No response: the address, the connection, a time-out or an abort failed it.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with status 400 or above; the body was still delivered.</summary>
    ProtocolError = 3,

    /// <summary>The download handler refused a chunk.</summary>
    DataProcessingError = 4,
}
