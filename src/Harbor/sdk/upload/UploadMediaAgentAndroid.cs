namespace Harbor.Quorin;

/// <summary>
/// The media service's listeners (com.harbor.uploadmedia) and its settings listener (com.harbor.abtest). Each is made
/// anew where needed and keeps its callback after the sweep.
/// </summary>
public static class UploadMediaAgentAndroid
{
    /// <summary>The SDK's remote settings changed.</summary>
    public sealed class ABTestListener(Action? complete)
        : CallbackListener<Action>("com.harbor.abtest.ABTestListener", complete, dropsAtSweep: false)
    {
        public void onSettingUpdate() => Post(c => c());
    }

    /// <summary>Access to an image: true and the result, or false and the error.</summary>
    public sealed class AccessImageListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.uploadmedia.AccessImageListener", complete, dropsAtSweep: false)
    {
        public void onSuccess(string result) => Post(c => c(true, result));

        public void onFailed(string result) => Post(c => c(false, result));
    }

    /// <summary>A media download; the flag comes from the method, whatever Java passes.</summary>
    public sealed class DownloadListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.uploadmedia.DownloadListener", complete, dropsAtSweep: false)
    {
        public void onSuccess(bool result, string info) => Post(c => c(true, info));

        public void onFailed(bool result, string info) => Post(c => c(false, info));
    }

    /// <summary>An update's completion, with Java's own flag.</summary>
    public sealed class UpdateCompleteListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.uploadmedia.UpdateCompleteListener", complete, dropsAtSweep: false)
    {
        public void onUpdateComplete(bool result, string info) => Post(c => c(result, info));
    }

    /// <summary>Upload progress, in the order Java reports it.</summary>
    public sealed class UploadProgressListener(Action<int, string>? complete)
        : CallbackListener<Action<int, string>>("com.harbor.uploadmedia.UploadProgressListener", complete, dropsAtSweep: false)
    {
        public void onUploading(int progress, string info) => Post(c => c(progress, info));
    }
}
