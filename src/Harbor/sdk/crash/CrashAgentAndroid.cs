namespace Harbor.Quorin;

/// <summary>The crash agent over com.harbor.crash.CrashAgent, called under the call layer's thread rule, so from any thread.</summary>
public static class CrashAgentAndroid
{
    public const string JavaClassName = "com.harbor.crash.CrashAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void Initialize() => GetAgent();

    public static void SetUserID(string id) => GetAgent().Call("setUserID", [id]);

    public static void SetUserSceneTag(int tag) => GetAgent().Call("setUserSceneTag", [tag]);

    public static void PutUserData(string key, string value) => GetAgent().Call("putUserData", [key, value]);

    public static void RemoveUserData(string key) => GetAgent().Call("removeUserData", [key]);

    public static void PostException(string name, string reason, string stackTrace) => GetAgent().Call("postException", [name, reason, stackTrace]);

    public static void PostExceptionWithParam(string name, string reason, string stackTrace, string filters, string param) =>
        GetAgent().Call("postExceptionWithParam", [name, reason, stackTrace, filters, param]);

    public static void AddCustomCrashParams(string extraInfo) => GetAgent().Call("addCustomCrashParams", [extraInfo]);

    public static void Verbose(string tag, string log) => GetAgent().Call("verbose", [tag, log]);

    public static void Debug(string tag, string log) => GetAgent().Call("debug", [tag, log]);

    public static void Info(string tag, string log) => GetAgent().Call("info", [tag, log]);

    public static void Warn(string tag, string log) => GetAgent().Call("warn", [tag, log]);

    public static void Error(string tag, string log) => GetAgent().Call("error", [tag, log]);

    public static void UploadFileAtPath(string fileType, string scene, string param, string filePath, Action<string>? complete) =>
        GetAgent().Call("uploadFileAtPath", [fileType, scene, param, filePath, new CrashListener(complete)]);

    public static void SetPatchVersion(string version) => GetAgent().Call("setPatchVersion", [version]);

    public static void AddTags(string tags) => GetAgent().Call("addTags", [tags]);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears the result of one upload; the sweep drops its callback.</summary>
    public sealed class CrashListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.CrashListener", complete, dropsAtSweep: true)
    {
        public void onUploadFile(string result) => Post(c => c(result));
    }
}
