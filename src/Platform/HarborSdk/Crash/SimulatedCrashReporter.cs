using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's crash and exception reporting service: records each report, log line and setting it receives, and
/// answers a file upload with <see cref="UploadAnswer"/> on the Java thread "crash".
/// </summary>
public sealed class SimulatedCrashReporter
{
    public const string ThreadName = "crash";

    private const string AgentClass = "com.harbor.crash.CrashAgent";

    internal SimulatedCrashReporter()
    {
    }

    public SdkCallRecorder Received { get; } = new();

    /// <summary>Runs inside each exception report after it is recorded, as SDK code that logs while reporting does.</summary>
    public Action? WhileReporting { get; set; }

    /// <summary>The text onUploadFile reports.</summary>
    public string UploadAnswer { get; set; } = "{\"code\":0}";

    internal void Register()
    {
        JavaType text = JavaType.String;
        JavaClassDefinition definition = SdkTypes.Singleton(AgentClass, this)
            .Method("setUserSceneTag", JavaType.Void, [JavaType.Int], (_, args) => Received.Record("setUserSceneTag", args))
            .Method("uploadFileAtPath", JavaType.Void, [text, text, text, text, SdkTypes.Of(SdkTypes.CrashListener)], (_, args) =>
            {
                Received.Record("uploadFileAtPath", args);
                SdkTypes.Answer(args[4] as JavaInstance, ThreadName, "onUploadFile", UploadAnswer);
                return null;
            });
        foreach ((string method, int texts) in (ReadOnlySpan<(string, int)>)
            [("setUserID", 1), ("putUserData", 2), ("removeUserData", 1), ("postException", 3), ("postExceptionWithParam", 5),
             ("addCustomCrashParams", 1), ("verbose", 2), ("debug", 2), ("info", 2), ("warn", 2), ("error", 2), ("setPatchVersion", 1), ("addTags", 1)])
        {
            bool report = method.StartsWith("postException", StringComparison.Ordinal);
            definition.Method(method, JavaType.Void, [.. Enumerable.Repeat(text, texts)], (_, args) =>
            {
                Received.Record(method, args);
                if (report)
                {
                    WhileReporting?.Invoke();
                }

                return null;
            });
        }

        JavaVm.Register(definition);
    }
}
