using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's share service: records each request and answers on the Java thread "share" with onShareSuccess and
/// <see cref="SuccessText"/>, or with onShareFailed and <see cref="ErrorText"/> when that is set.
/// </summary>
public sealed class SimulatedShare
{
    public const string ThreadName = "share";

    private const string AgentClass = "com.harbor.share.ShareAgent";

    internal SimulatedShare()
    {
    }

    public SdkCallRecorder Received { get; } = new();

    public string SuccessText { get; set; } = "{\"result\":\"shared\"}";

    /// <summary>When set, every share fails with this text.</summary>
    public string? ErrorText { get; set; }

    internal void Register() =>
        JavaVm.Register(SdkTypes.Singleton(AgentClass, this)
            .Method("share", JavaType.Void, [JavaType.String, SdkTypes.Of(SdkTypes.ShareListener)], (_, args) =>
            {
                Received.Record("share", args);
                string? error = ErrorText;
                SdkTypes.Answer(args[1] as JavaInstance, ThreadName, error is null ? "onShareSuccess" : "onShareFailed", error ?? SuccessText);
                return null;
            }));
}
