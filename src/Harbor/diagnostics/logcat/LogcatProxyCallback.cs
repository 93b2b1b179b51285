using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// The proxy the Java logcat sampler reports lines to, on its own thread: a split line as four texts, an unsplit line
/// or an array of them as a message without time, priority or tag.
/// </summary>
public sealed class LogcatProxyCallback : JavaInterfaceProxy
{
    public const string JavaInterfaceName = "com.harbor.logcatsampler.LogcatProxy";

    public LogcatProxyCallback(Action<string?, string?, string?, string?> onMessageReceived)
        : base(JavaInterfaceName)
    {
        ArgumentNullException.ThrowIfNull(onMessageReceived);
        this.onMessageReceived = onMessageReceived;
    }

    /// <summary>Hears (time, priority, tag, info) for every line.</summary>
#pragma warning disable IDE1006 // The callback's name on the Java side.
    public Action<string?, string?, string?, string?> onMessageReceived { get; }
#pragma warning restore IDE1006

    public void log(string? msg) => onMessageReceived(null, null, null, msg);

    public void log(string[]? msgs)
    {
        foreach (string msg in msgs ?? [])
        {
            onMessageReceived(null, null, null, msg);
        }
    }

    public void log(string? time, string? priority, string? tag, string? info) => onMessageReceived(time, priority, tag, info);
}
