using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The publisher's SDK, simulated: its com.harbor.* classes and the Android classes they stand on, registered in the
/// simulated Java VM, with outcomes that tests and the sample game set through the parts below. Like closed Java
/// code, it keeps no log of argument values; what it records for tests stays in memory.
/// </summary>
public sealed class SimulatedSdk
{
    private SimulatedSdk(SimulatedSdkOptions options)
    {
        string external = options.ExternalStorageFolder ?? Path.Combine(options.DataFolder, "external-storage");
        Device = new SimulatedDevice(options.PackageName, options.VersionCode, external);
        Assets = new SimulatedPackagedAssets(options.PackagedAssetsFolder);
        Dialogs = new SimulatedDialogs();
        Disk = new SimulatedDisk(options.DataFolder);
        Splash = new SimulatedSplash();
        NativeHelp = new SimulatedNativeHelp();
        Analytics = new SimulatedAnalytics();
        Firebase = new SimulatedFirebase();
        ObbDownloader = new SimulatedObbDownloader(Device);
        Ads = new SimulatedAds();
        CrashReporter = new SimulatedCrashReporter();
        Share = new SimulatedShare();
        PlayerServices = new SimulatedPlayerServices();
        PhotoAlbum = new SimulatedPhotoAlbum(external, options.AlbumFolder ?? Path.Combine(external, "DCIM"));
        Vibrator = new SimulatedVibrator();
        UrlLauncher = new SimulatedUrlLauncher(options.LaunchUri);
        Channel = new SimulatedChannel();
        Notch = new SimulatedNotch();
        Logcat = new SimulatedLogcatSampler();
    }

    public SimulatedDevice Device { get; }

    public SimulatedPackagedAssets Assets { get; }

    public SimulatedDialogs Dialogs { get; }

    public SimulatedDisk Disk { get; }

    public SimulatedSplash Splash { get; }

    public SimulatedNativeHelp NativeHelp { get; }

    public SimulatedAnalytics Analytics { get; }

    public SimulatedFirebase Firebase { get; }

    public SimulatedObbDownloader ObbDownloader { get; }

    public SimulatedAds Ads { get; }

    public SimulatedCrashReporter CrashReporter { get; }

    public SimulatedShare Share { get; }

    public SimulatedPlayerServices PlayerServices { get; }

    public SimulatedPhotoAlbum PhotoAlbum { get; }

    public SimulatedVibrator Vibrator { get; }

    public SimulatedUrlLauncher UrlLauncher { get; }

    public SimulatedChannel Channel { get; }

    public SimulatedNotch Notch { get; }

    public SimulatedLogcatSampler Logcat { get; }

    /// <summary>Registers every simulated class in the Java VM (once per VM) and sets the application's data path.</summary>
    public static SimulatedSdk Install(SimulatedSdkOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.PackagedAssetsFolder);
        ArgumentException.ThrowIfNullOrEmpty(options.DataFolder);
        var sdk = new SimulatedSdk(options);
        ListenerInterfaces.Register();
        sdk.Device.Register(sdk.Assets);
        sdk.Assets.Register();
        sdk.Dialogs.Register();
        sdk.Disk.Register();
        sdk.Splash.Register();
        sdk.NativeHelp.Register();
        sdk.Analytics.Register();
        sdk.Firebase.Register();
        SimulatedAppsFlyer.Register();
        SimulatedMediaServices.Register();
        sdk.ObbDownloader.Register();
        sdk.Ads.Register();
        sdk.CrashReporter.Register();
        sdk.Share.Register();
        sdk.PlayerServices.Register();
        sdk.PhotoAlbum.Register();
        sdk.Vibrator.Register();
        sdk.UrlLauncher.Register();
        sdk.Channel.Register();
        sdk.Notch.Register();
        sdk.Logcat.Register();
        if (options.ApplicationDataPath is { } dataPath)
        {
            AndroidApplication.DataPath = dataPath;
        }

        return sdk;
    }
}
