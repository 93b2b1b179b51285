using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The device and application around the engine: the current activity (with its package name, package manager and
/// version code), the activities it starts, and the external storage.
/// </summary>
public sealed class SimulatedDevice
{
    private readonly Lock gate = new();
    private readonly List<SimulatedIntent> started = [];
    private JavaInstance? activity;

    internal SimulatedDevice(string packageName, int versionCode, string externalStorageDirectory)
    {
        PackageName = packageName;
        VersionCode = versionCode;
        ExternalStorageDirectory = externalStorageDirectory;
    }

    public string PackageName { get; set; }

    public int VersionCode { get; set; }

    /// <summary>The class of the current activity, which getClass().getName() answers.</summary>
    public string ActivityClassName => SdkTypes.PlayerActivity;

    /// <summary>False makes the player class's currentActivity null.</summary>
    public bool HasActivity { get; set; } = true;

    /// <summary>False makes the activity's getAssets() answer null.</summary>
    public bool HasAssetManager { get; set; } = true;

    /// <summary>What Environment.getExternalStorageState() answers ("mounted" when the storage can be used).</summary>
    public string ExternalStorageState { get; set; } = "mounted";

    /// <summary>The path of Environment.getExternalStorageDirectory().</summary>
    public string ExternalStorageDirectory { get; set; }

    /// <summary>When set, startActivity throws this Java exception.</summary>
    public JavaException? StartActivityFailure { get; set; }

    /// <summary>The intents passed to startActivity, oldest first.</summary>
    public IReadOnlyList<SimulatedIntent> StartedActivities
    {
        get
        {
            lock (gate)
            {
                return [.. started];
            }
        }
    }

    internal void Register(SimulatedPackagedAssets assets)
    {
        activity = SdkTypes.New(SdkTypes.PlayerActivity, this);
        var assetManager = SdkTypes.New(SdkTypes.AssetManager, assets);
        var packageManager = SdkTypes.New(SdkTypes.PackageManager, this);

        JavaVm.Register(new JavaClassDefinition(AndroidApplication.PlayerClassName)
            .StaticField(AndroidApplication.CurrentActivityField, SdkTypes.Of(SdkTypes.Activity), () => HasActivity ? activity : null));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.Context));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.Activity, SdkTypes.Context)
            .Method("getAssets", SdkTypes.Of(SdkTypes.AssetManager), [], (_, _) => HasAssetManager ? assetManager : null)
            .Method("getPackageName", JavaType.String, [], (_, _) => PackageName)
            .Method("getPackageManager", SdkTypes.Of(SdkTypes.PackageManager), [], (_, _) => packageManager)
            .Method("getClass", JavaType.ClassObject, [], (self, _) => SdkTypes.New(JavaNames.Class, self.ClassName))
            .Method("startActivity", JavaType.Void, [SdkTypes.Of(SdkTypes.Intent)], (_, args) => StartActivity(SdkTypes.Arg<JavaInstance>(args, 0))));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.PlayerActivity, SdkTypes.Activity));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.AssetManager));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.PackageManager)
            .Method("getPackageInfo", SdkTypes.Of(SdkTypes.PackageInfo), [JavaType.String, JavaType.Int], (_, args) => PackageInfo(args[0] as string)));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.PackageInfo)
            .Field("versionCode", JavaType.Int, self => (int)self.State!));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.Intent)
            .Constructor([SdkTypes.Of(SdkTypes.Context), JavaType.ClassObject], args => new IntentState(SdkTypes.Arg<JavaInstance>(args, 1).StateAs<string>()))
            .Method("addFlags", SdkTypes.Of(SdkTypes.Intent), [JavaType.Int], (self, args) =>
            {
                self.StateAs<IntentState>().Flags |= (int)args[0]!;
                return self;
            })
            .Method("putExtra", SdkTypes.Of(SdkTypes.Intent), [JavaType.String, JavaType.String], (self, args) =>
            {
                self.StateAs<IntentState>().Extras[SdkTypes.Arg<string>(args, 0)] = args[1] as string;
                return self;
            }));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.Environment)
            .StaticMethod("getExternalStorageState", JavaType.String, [], _ => ExternalStorageState)
            .StaticMethod("getExternalStorageDirectory", SdkTypes.Of(SdkTypes.File), [], _ => SdkTypes.New(SdkTypes.File, ExternalStorageDirectory)));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.File)
            .Method("getPath", JavaType.String, [], (self, _) => self.StateAs<string>())
            .Method("toString", JavaType.String, [], (self, _) => self.StateAs<string>()));
    }

    private JavaInstance PackageInfo(string? packageName)
    {
        if (packageName != PackageName)
        {
            throw new JavaException("android.content.pm.PackageManager$NameNotFoundException", "no such package");
        }

        return SdkTypes.New(SdkTypes.PackageInfo, VersionCode);
    }

    private object? StartActivity(JavaInstance intent)
    {
        if (StartActivityFailure is { } failure)
        {
            throw failure;
        }

        lock (gate)
        {
            started.Add(intent.StateAs<IntentState>().Snapshot());
        }

        return null;
    }
}
