using System.Globalization;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// Downloads the main expansion file through the SDK's downloader tool: finds where it belongs, starts, pauses and
/// resumes the download, relays the service's state and progress reports to the main thread as class-wide events
/// (a repeated state is dropped), and restarts the activity when the download is over. It does not interpret states.
/// </summary>
public sealed partial class CustomObbDownloader
{
    public const string DownloaderToolClass = "com.harbor.obbdownloader.QuorinDownloaderTool";
    public const string EmptyActivityClass = "com.harbor.obbdownloader.EmptyActivity";

    private const string EnvironmentClass = "android.os.Environment";
    private const string PathTemplate = "{0}/{1}.{2}.{3}.obb";
    private const int NoAnimationFlag = 65536;
    private const string ActivityExtra = "quorinplayer.Activity";

    private static JavaClassHandle? environment;
    private static JavaObjectHandle? downloadTool;
    private static QuorinDownloadListener? listener;
    private static string? obbPackage;
    private static int obbVersion;

    private string? expansionFilePath;

    /// <summary>Raised on the main thread with the service's state number, once per change of state.</summary>
    public static event Action<int>? DownloadStateChangedEvent;

    /// <summary>Raised on the main thread for every progress report: total size, current size, time remaining, current speed.</summary>
    public static event Action<long, long, long, float>? DownloadProgressEvent;

    /// <summary>Raised on the main thread when the downloader service reports that it connected.</summary>
    public static event Action? ServiceConnectEvent;

    /// <summary>The application's package name, read from the current activity once.</summary>
    public static string ObbPackage
    {
        get
        {
            if (string.IsNullOrEmpty(obbPackage))
            {
                ReadPackageFacts();
            }

            return obbPackage!;
        }
    }

    /// <summary>The application's version code, read from its package information while it is 0.</summary>
    public static int ObbVersion
    {
        get
        {
            if (obbVersion == 0)
            {
                ReadPackageFacts();
            }

            return obbVersion;
        }
    }

    /// <summary>The main expansion file's full path if that file exists, else null.</summary>
    public string? GetMainOBBPath() => GetOBBPackagePath(GetExpansionFilePath(), "main");

    /// <summary>The folder of the expansion files, or null (and forgotten) while the external storage is not mounted.</summary>
    public string? GetExpansionFilePath()
    {
        JavaClassHandle env = Environment();
        if (env.CallStatic<string>("getExternalStorageState") != "mounted")
        {
            expansionFilePath = null;
            return null;
        }

        if (string.IsNullOrEmpty(expansionFilePath))
        {
            using JavaObjectHandle directory = env.CallStatic<JavaObjectHandle>("getExternalStorageDirectory");
            expansionFilePath = directory.Call<string>("getPath") + "/Android/obb/" + ObbPackage;
        }

        return expansionFilePath;
    }

    /// <summary>The path of the expansion file with the prefix ("main" or another) in the folder, if that file exists.</summary>
    public static string? GetOBBPackagePath(string? expansionFilePath, string prefix)
    {
        if (string.IsNullOrEmpty(expansionFilePath))
        {
            return null;
        }

        string path = string.Format(CultureInfo.InvariantCulture, PathTemplate, expansionFilePath, prefix, ObbVersion, ObbPackage);
        return File.Exists(path) ? path : null;
    }

    /// <summary>Asks the tool to start the download; returns the tool's answer unchanged.</summary>
    public bool FetchOBB()
    {
        JavaObjectHandle tool = GetDownloadTool();
        using JavaObjectHandle activity = CurrentActivity();
        EngineConsole.Log("OBB Call startDownloadObb");
        return tool.Call<bool>("startDownloadObb", activity);
    }

    public void PauseDownload() => GetDownloadTool().Call("pauseDownload");

    public void ResumeDownload(bool allowOverCellular) =>
        GetDownloadTool().Call(allowOverCellular ? "resumeDownloadOverCellular" : "resumeDownload");

    /// <summary>Restarts the current activity through the SDK's empty activity; a failure to start it is logged, not thrown.</summary>
    public void RefreshActivity()
    {
        using JavaObjectHandle activity = CurrentActivity();
        using var emptyActivity = new JavaClassHandle(EmptyActivityClass);
        using var intent = new JavaObjectHandle("android.content.Intent", activity, emptyActivity);
        intent.Call<JavaObjectHandle>("addFlags", NoAnimationFlag)?.Dispose();
        using (JavaObjectHandle activityClass = activity.Call<JavaObjectHandle>("getClass"))
        {
            intent.Call<JavaObjectHandle>("putExtra", ActivityExtra, activityClass.Call<string>("getName"))?.Dispose();
        }

        try
        {
            activity.Call("startActivity", intent);
        }
        catch (Exception failure)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "OBB Reload failed with error: {0}", failure.Message));
        }
    }

    /// <summary>The downloader tool, fetched once with its one listener.</summary>
    public static JavaObjectHandle GetDownloadTool()
    {
        if (downloadTool is not null)
        {
            return downloadTool;
        }

        using var toolClass = new JavaClassHandle(DownloaderToolClass);
        JavaObjectHandle tool = toolClass.CallStatic<JavaObjectHandle>("getInstance")
            ?? throw new JavaException("java.lang.NullPointerException", "the downloader tool's getInstance returned null");
        var newListener = new QuorinDownloadListener();
        tool.Call("setListener", newListener);
        listener = newListener;
        downloadTool = tool;
        return tool;
    }

    internal static void ResetForTests()
    {
        environment = null;
        downloadTool = null;
        listener = null;
        obbPackage = null;
        obbVersion = 0;
        DownloadStateChangedEvent = null;
        DownloadProgressEvent = null;
        ServiceConnectEvent = null;
    }

    private static JavaClassHandle Environment() => environment ??= new JavaClassHandle(EnvironmentClass);

    private static JavaObjectHandle CurrentActivity()
    {
        using var player = new JavaClassHandle(AndroidApplication.PlayerClassName);
        return player.GetStatic<JavaObjectHandle>(AndroidApplication.CurrentActivityField)
            ?? throw new JavaException("java.lang.NullPointerException", "there is no current activity");
    }

    private static void ReadPackageFacts()
    {
        using JavaObjectHandle activity = CurrentActivity();
        obbPackage = activity.Call<string>("getPackageName");
        using JavaObjectHandle packageManager = activity.Call<JavaObjectHandle>("getPackageManager");
        using JavaObjectHandle info = packageManager.Call<JavaObjectHandle>("getPackageInfo", obbPackage, 0);
        obbVersion = info.Get<int>("versionCode");
    }

    private static void RaiseServiceConnected() => ServiceConnectEvent?.Invoke();

    private static void RaiseStateChanged(int state) => DownloadStateChangedEvent?.Invoke(state);

    private static void RaiseProgress(long totalSize, long currentSize, long timeRemaining, float currentSpeed) =>
        DownloadProgressEvent?.Invoke(totalSize, currentSize, timeRemaining, currentSpeed);
}
