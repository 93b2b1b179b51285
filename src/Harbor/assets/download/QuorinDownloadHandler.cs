using QuorinEngine.Networking;

namespace Harbor.Quorin;

/// <summary>Receives one download's chunks on the main thread: counts them for the speed meter and writes them through the cache writer.</summary>
public sealed class QuorinDownloadHandler : DownloadHandlerScript
{
    private static readonly Logger logger = LogSystem.GetLogger("QuorinDownloadHandler");

    private readonly DownloadConfig config;
    private readonly DownloadCacheWriter writer;
    private readonly DownloadSpeedLimiter meter;
    private readonly Action onData;

    public QuorinDownloadHandler(DownloadConfig config, byte[] buffer, DownloadCacheWriter writer, DownloadSpeedLimiter meter, Action onData)
        : base(buffer)
    {
        this.config = config;
        this.writer = writer;
        this.meter = meter;
        this.onData = onData;
        Crc = new DownloadCrc(config);
    }

    /// <summary>The CRC-32 check of the bytes written so far.</summary>
    internal DownloadCrc Crc { get; }

    /// <summary>The length announced by the response, when there was one.</summary>
    public int? ContentLength { get; private set; }

    /// <summary>Why a chunk was refused; empty while none was.</summary>
    public string ErrorText { get; private set; } = string.Empty;

    /// <summary>The announced length, else the configured size, else 0.</summary>
    public int ExpectedSize => ContentLength ?? config.Size ?? 0;

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        if (data is null || dataLength <= 0)
        {
            return false;
        }

        try
        {
            meter.AddBytes(dataLength);
            writer.Write(data, dataLength);
            Crc.Append(data.AsSpan(0, dataLength));
            onData();
            return true;
        }
        catch (Exception exception)
        {
            logger.Error(exception, "Receive data failed.");
            ErrorText = exception.Message;
            return false;
        }
    }

    public override void ReceiveContentLengthHeader(ulong contentLength) => ContentLength = (int)Math.Min(contentLength, int.MaxValue);

    public override float GetProgress()
    {
        int expected = ExpectedSize;
        return expected == 0 ? 0f : (float)writer.Position / expected;
    }
}
