namespace Harbor.GameServer;

/// <summary>How a <see cref="LocalGameServer"/> runs.</summary>
public sealed record GameServerOptions
{
    /// <summary>The port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// The frame key as lower-case hexadecimal text, handed to each client in its first message ("2:Key:" and the key);
    /// from then on the server's frames are binary and enciphered. Null: plain text frames only.
    /// </summary>
    public string? FrameKey { get; init; }

    /// <summary>Enciphered texts longer than this many UTF-8 bytes go out gzip-compressed.</summary>
    public int CompressAbove { get; init; } = 512;

    /// <summary>When set, every client gets the push "2:Tick:" and a count at this interval.</summary>
    public TimeSpan? PushInterval { get; init; }

    /// <summary>How many of the latest request texts the server keeps for <see cref="LocalGameServer.Requests"/>.</summary>
    public int KeptRequests { get; init; } = 16_384;
}
