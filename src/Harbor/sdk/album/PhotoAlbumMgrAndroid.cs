namespace Harbor.Quorin;

/// <summary>The photo-album agent over com.harbor.photoalbum.PhotoAlbumMgr, called under the call layer's thread rule.</summary>
public static class PhotoAlbumMgrAndroid
{
    public const string JavaClassName = "com.harbor.photoalbum.PhotoAlbumMgr";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void ScanFile(string filePath, string filename, Action<bool>? saveEvent)
    {
        var listener = new SaveListener(saveEvent);
        GetAgent().Call("scanFile", [filePath, filename, listener]);
    }

    public static void AsyncCopyFile(string filePath, string directoryName, Action<bool>? saveEvent)
    {
        var listener = new SaveListener(saveEvent);
        GetAgent().Call("asyncCopyFile", [filePath, directoryName, listener]);
    }

    public static void RequestPermission(Action<bool>? requestResult)
    {
        var listener = new RequestPerListener(requestResult);
        GetAgent().Call("requestPermission", [listener]);
    }

    public static bool NeedRequestStoragePermission() => GetAgent().Call<bool>("needRequestStoragePermission", []);

    public static string? GetAbsolutePath() => GetAgent().Call<string?>("getAbsolutePath", []);

    public static string? GetDcimPath() => GetAgent().Call<string?>("getDcimPath", []);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears one save's result; the sweep drops its callback.</summary>
    public sealed class SaveListener(Action<bool>? saveEvent)
        : CallbackListener<Action<bool>>("com.harbor.photoalbum.SaveListener", saveEvent, dropsAtSweep: true)
    {
        public void onSaveResult(bool result) => Post(c => c(result));
    }

    /// <summary>Hears one permission request's result; the sweep drops its callback.</summary>
    public sealed class RequestPerListener(Action<bool>? requestEvent)
        : CallbackListener<Action<bool>>("com.harbor.photoalbum.RequestPerListener", requestEvent, dropsAtSweep: true)
    {
        public void onRequestResult(bool result) => Post(c => c(result));
    }
}
