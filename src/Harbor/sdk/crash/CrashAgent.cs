using System.Diagnostics;
using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// Reports exceptions and crashes to the SDK's crash service, sets the user and scene data it attaches, writes to its
/// crash log and uploads files. Any thread.
/// </summary>
public static class CrashAgent
{
    private static readonly Lock handlerLock = new();
    private static UnhandledExceptionEventHandler? unhandledHandler;

    public static void Initialize() => CrashAgentAndroid.Initialize();

    public static void SetUserID(string id) => CrashAgentAndroid.SetUserID(id);

    public static void SetUserSceneTag(int tag) => CrashAgentAndroid.SetUserSceneTag(tag);

    public static void PutUserData(string key, string value) => CrashAgentAndroid.PutUserData(key, value);

    public static void RemoveUserData(string key) => CrashAgentAndroid.RemoveUserData(key);

    public static void PostException(string name, string reason, string stackTrace) => CrashAgentAndroid.PostException(name, reason, stackTrace);

    /// <summary>The same Java call as <see cref="PostException(string, string, string)"/>.</summary>
    public static void PostExceptionSync(string name, string reason, string stackTrace) => CrashAgentAndroid.PostException(name, reason, stackTrace);

    public static void PostCrashWithParam(string name, string reason, string stackTrace, string filters, string param) =>
        CrashAgentAndroid.PostExceptionWithParam(name, reason, stackTrace, filters, param);

    public static void AddCustomCrashParams(string extraInfo) => CrashAgentAndroid.AddCustomCrashParams(extraInfo);

    public static void Verbose(string tag, string log) => CrashAgentAndroid.Verbose(tag, log);

    public static void Debug(string tag, string log) => CrashAgentAndroid.Debug(tag, log);

    public static void Info(string tag, string log) => CrashAgentAndroid.Info(tag, log);

    public static void Warn(string tag, string log) => CrashAgentAndroid.Warn(tag, log);

    public static void Error(string tag, string log) => CrashAgentAndroid.Error(tag, log);

    /// <summary>Uploads the file; <paramref name="complete"/> hears the result on the main thread.</summary>
    public static void UploadFileAtPath(string fileType, string scene, string param, string filePath, Action<string>? complete) =>
        CrashAgentAndroid.UploadFileAtPath(fileType, scene, param, filePath, complete);

    public static void SetPatchVersion(string version) => CrashAgentAndroid.SetPatchVersion(version);

    public static void AddTags(string tags) => CrashAgentAndroid.AddTags(tags);

    /// <summary>Reports a framework exception: its type's short name, its message and its formatted stack trace.</summary>
    public static void PostException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string name = exception.GetType().Name;
        string reason = exception.Message;
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            CrashStackTrace.Append(builder, new StackTrace(exception, fNeedFileInfo: true));
            CrashAgentAndroid.PostException(name, reason, builder.ToString());
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    /// <summary>Reports the process's unhandled exceptions; each call adds the one shared handler once more.</summary>
    public static void UnhandledException()
    {
        UnhandledExceptionEventHandler handler;
        lock (handlerLock)
        {
            handler = unhandledHandler ??= OnUnhandledException;
        }

        AppDomain.CurrentDomain.UnhandledException += handler;
    }

    internal static void OnUnhandledException(object? sender, UnhandledExceptionEventArgs? e)
    {
        if (e?.ExceptionObject is Exception exception)
        {
            PostException(exception);
        }
    }
}
