/*
 * Supplies the upload, download, image-access and settings listeners to the table-driven tests of
 * ListenerTableTest. Make builds each one from its short name, with callbacks that write labelled
 * texts to Delivered, and Table says what each Java method must produce. The separate progress
 * test sends several events before a single frame, to check their order and a listener that has no
 * callback.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The media-upload and settings listeners, driven by Java; they keep their callbacks after the sweep.</summary>
public sealed class MediaUploadTests : ListenerTableTest
{
    /// <summary>
    /// True in the last column means the callback still hears Java after the sweep. AccessImage
    /// gets only a text from Java, so its flag too is decided by the method: onSuccess with
    /// "/img.png" gives "image True /img.png".
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "ABTest", "onSettingUpdate", [], "settings updated", true },
        { "AccessImage", "onSuccess", ["/img.png"], "image True /img.png", true },
        { "AccessImage", "onFailed", ["denied"], "image False denied", true },
        { "Download", "onSuccess", [false, "saved"], "download True saved", true },  // the flag comes from the method
        { "Download", "onFailed", [true, "lost"], "download False lost", true },
        { "UpdateComplete", "onUpdateComplete", [false, "stale"], "update False stale", true },  // Java's own flag
        { "UploadProgress", "onUploading", [42, "part 2"], "uploading 42 part 2", true },
    };

    /// <summary>
    /// The Java interface expected of each listener; the names must match those in Table and Make.
    /// </summary>
    public static new TheoryData<string, string> Interfaces => new()
    {
        { "ABTest", "com.harbor.abtest.ABTestListener" },
        { "AccessImage", "com.harbor.uploadmedia.AccessImageListener" },
        { "Download", "com.harbor.uploadmedia.DownloadListener" },
        { "UpdateComplete", "com.harbor.uploadmedia.UpdateCompleteListener" },
        { "UploadProgress", "com.harbor.uploadmedia.UploadProgressListener" },
    };

    [Fact]
    public void UploadProgressArrivesInTheOrderJavaSentItAndANullCallbackHearsNothing()
    {
        JavaInterfaceProxy progress = Make("UploadProgress");
        // Built directly, because Make gives every listener a working callback.
        var silent = new UploadMediaAgentAndroid.UploadProgressListener(null);

        foreach (int percent in (int[])[10, 60, 100])
        {
            // Both listeners get the same events in turn, so a failure in the silent one could
            // disturb the other, and a stray delivery would show as a seventh-style extra entry
            // beyond the expected three.
            JavaVm.CallProxyFromJava(progress, "onUploading", percent, "f");
            JavaVm.CallProxyFromJava(silent, "onUploading", percent, "f");
        }

        WaitForJava();
        Step();

        Assert.Equal(["uploading 10 f", "uploading 60 f", "uploading 100 f"], Delivered);
        // Delivered cannot show a null callback being invoked, but an exception in the proxy would
        // be recorded here.
        Assert.Empty(JavaVm.Errors);
    }

    /// <summary>
    /// The last arm serves "UploadProgress" and any unlisted name, so new listeners go above it.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener) => listener switch
    {
        "ABTest" => new UploadMediaAgentAndroid.ABTestListener(() => Deliver("settings updated")),
        "AccessImage" => new UploadMediaAgentAndroid.AccessImageListener((ok, r) => Deliver("image", ok, r)),
        "Download" => new UploadMediaAgentAndroid.DownloadListener((ok, r) => Deliver("download", ok, r)),
        "UpdateComplete" => new UploadMediaAgentAndroid.UpdateCompleteListener((ok, r) => Deliver("update", ok, r)),
        _ => new UploadMediaAgentAndroid.UploadProgressListener((p, info) => Deliver("uploading", p, info)),
    };
}
