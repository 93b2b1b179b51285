using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The Android and Java types that the simulated SDK's methods take and return.</summary>
internal static class SdkTypes
{
    public const string Context = "android.content.Context";
    public const string Activity = "android.app.Activity";
    public const string PlayerActivity = "com.quorin.player.QuorinPlayerActivity";
    public const string AssetManager = "android.content.res.AssetManager";
    public const string InputStream = "java.io.InputStream";
    public const string AssetInputStream = "android.content.res.AssetManager$AssetInputStream";
    public const string PackageManager = "android.content.pm.PackageManager";
    public const string PackageInfo = "android.content.pm.PackageInfo";
    public const string Intent = "android.content.Intent";
    public const string Environment = "android.os.Environment";
    public const string File = "java.io.File";

    public static readonly JavaType ByteArray = JavaType.ArrayOf(JavaType.Byte);
    public static readonly JavaType StringArray = JavaType.ArrayOf(JavaType.String);

    public static JavaType Of(string className) => JavaType.Class(className);

    /// <summary>A Java object that the SDK made itself (the singleton of a getInstance, a returned object).</summary>
    public static JavaInstance New(string className, object? state) => new(className, state);

    public static T Arg<T>(object?[] args, int index)
        where T : class =>
        args[index] as T ?? throw new JavaException("java.lang.NullPointerException", $"argument {index} is null");
}
