/*
 * Gives the simulated SDK one place for Java class names, ad callback names and the helpers that
 * its classes share. ListenerInterfaces declares the listeners from the names and arrays here. A
 * simulated class can then be built with Singleton, read its object arguments with Arg and report
 * back through Answer, which calls the listener on a Java thread.
 */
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
    /// <summary>
    /// The dollar sign is Java's binary-name separator for a nested class: AssetInputStream is
    /// declared inside AssetManager.
    /// </summary>
    public const string AssetInputStream = "android.content.res.AssetManager$AssetInputStream";
    public const string PackageManager = "android.content.pm.PackageManager";
    public const string PackageInfo = "android.content.pm.PackageInfo";
    public const string Intent = "android.content.Intent";
    public const string Environment = "android.os.Environment";
    /// <summary>
    /// Within this class the plain name File means this string and not System.IO.File; Environment
    /// above hides System.Environment in the same way.
    /// </summary>
    public const string File = "java.io.File";

    public const string DialogListener = "com.harbor.android.DialogListener";
    public const string DownloaderListener = "com.harbor.obbdownloader.QuorinDownloaderListener";
    public const string ParallelAdInitListener = "com.harbor.openAD.ParallelAdInitListener";
    public const string RewardedAdListener = "com.harbor.openAD.RewardedAdListener";
    public const string InterstitialAdListener = "com.harbor.openAD.InterstitialAdListener";
    public const string SerialAdListener = "com.harbor.openAD.SerialAdListener";
    public const string CrashListener = "com.harbor.channel.CrashListener";
    public const string ShareListener = "com.harbor.share.ShareListener";
    public const string GiftListener = "com.harbor.gift.GiftListener";
    public const string NoticeListener = "com.harbor.notice.NoticeListener";
    public const string RelationshipListener = "com.harbor.relationship.RelationshipListener";
    public const string SaveListener = "com.harbor.photoalbum.SaveListener";
    public const string RequestPerListener = "com.harbor.photoalbum.RequestPerListener";
    public const string UrlLauncherListener = "com.harbor.android.URLLauncherListener";

    /// <summary>
    /// ListenerInterfaces reads these arrays while it registers, so changing an element later does
    /// not alter the interface already declared. These methods are declared with one String.
    /// </summary>
    public static readonly string[] RewardedAdMethods =
    [
        "onRewardedCompleted", "onRewardedUserRewarded", "onRewardedShowAdFail", "onRewardedAdLoaded", "onRewardedAdLoadFailed",
        "onRewardedAdDisplayFailed", "onRewardedAdDisplayed", "onRewardedAdClicked", "onRewardedAdHidden", "onRewardedVideoStarted",
    ];

    public static readonly string[] InterstitialAdMethods =
    [
        "onInterstitialAdLoaded", "onInterstitialAdLoadFailed", "onInterstitialAdDisplayFailed", "onInterstitialAdDisplayed",
        "onInterstitialAdClicked", "onInterstitialAdHidden",
    ];

    /// <summary>
    /// Declared with one int each, unlike the two lists above.
    /// </summary>
    public static readonly string[] SerialAdMethods =
    [
        "onVideoCompleted", "onUserRewarded", "onAdLoaded", "onAdLoadFailed", "onAdDisplayFailed", "onAdDisplayed", "onAdClicked",
        "onAdHidden", "onVideoStarted",
    ];

    public static readonly JavaType ByteArray = JavaType.ArrayOf(JavaType.Byte);
    public static readonly JavaType StringArray = JavaType.ArrayOf(JavaType.String);

    public static JavaType Of(string className) => JavaType.Class(className);

    /// <summary>A Java object that the SDK made itself (the singleton of a getInstance, a returned object).</summary>
    public static JavaInstance New(string className, object? state) => new(className, state);

    /// <summary>A class whose static getInstance answers one singleton holding <paramref name="state"/>.</summary>
    public static JavaClassDefinition Singleton(string className, object? state = null)
    {
        // Made once, outside the lambda, so repeated getInstance calls return the same object and
        // share its state. A second call of Singleton would make another one.
        var singleton = New(className, state);
        return new JavaClassDefinition(className).StaticMethod("getInstance", Of(className), [], _ => singleton);
    }

    /// <summary>Has Java call the listener's method on the named Java thread; a null listener hears nothing.</summary>
    public static void Answer(JavaInstance? listener, string threadName, string method, params object?[] args)
    {
        if (listener is not null)
        {
            // An array of a reference type passed alone as args is spread, not wrapped: a string[]
            // of two elements becomes two arguments. To pass it as one Java array, put it inside
            // an object array.
            JavaVm.RunOnJavaThread(() => listener.Invoke(method, args), threadName);
        }
    }

    /// <summary>
    /// Reads a reference argument or throws the Java exception that simulated code can raise for a
    /// null: with null at index 1 the message is "argument 1 is null". The cast yields null for a
    /// value of another type, which takes the same path. An index past the end raises the .NET
    /// range exception instead.
    /// </summary>
    public static T Arg<T>(object?[] args, int index)
        where T : class =>
        args[index] as T ?? throw new JavaException("java.lang.NullPointerException", $"argument {index} is null");
}
