using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's listener interfaces, each with the methods it declares and their Java parameter types. Java calls a
/// listener only by a declared method, and the VM refuses any other call, as a device would fail it.
/// </summary>
internal static class ListenerInterfaces
{
    private static readonly JavaType Z = JavaType.Boolean;
    private static readonly JavaType I = JavaType.Int;
    private static readonly JavaType J = JavaType.Long;
    private static readonly JavaType F = JavaType.Float;
    private static readonly JavaType S = JavaType.String;
    private static readonly JavaType O = JavaType.Object;

    public static void Register()
    {
        Declare(SdkTypes.DialogListener, ("onClick", []));
        Declare(SdkTypes.DownloaderListener, ("onServiceConnected", []), ("onDownloadStateChanged", [I]), ("onDownloadProgress", [J, J, J, F]));
        Declare("com.harbor.analytics.EmulatorListener", ("onEmulatorResult", [Z, I]));
        Declare("com.harbor.appsflyer.AFDeeplinkListener", ("onDeepLink", [S]));

        Declare("com.harbor.openAD.AdInitListener", ("onInit", [Z, S]));
        Declare(
            "com.harbor.openAD.AggregateAdListener",
            [("onAdLoadedResult", [I, Z, S]), .. Each([I, S], "onAdDisplayed", "onAdDisplayFailed", "onAdHidden", "onAdClicked", "onVideoStarted",
                "onVideoCompleted", "onUserRewarded", "onAdCached", "onAdSkipped")]);
        Declare(SdkTypes.ParallelAdInitListener, ("onInitFinished", [I]));
        Declare(SdkTypes.RewardedAdListener, Each([S], SdkTypes.RewardedAdMethods));
        Declare(SdkTypes.InterstitialAdListener, Each([S], SdkTypes.InterstitialAdMethods));
        Declare(SdkTypes.SerialAdListener, Each([I], SdkTypes.SerialAdMethods));

        Declare(SdkTypes.CrashListener, ("onUploadFile", [S]));
        Declare(SdkTypes.ShareListener, ("onShareSuccess", [S]), ("onShareFailed", [S]));
        Declare(SdkTypes.GiftListener, ("onGetGift", [Z, S]));
        Declare(SdkTypes.NoticeListener, ("OnNoticeFinish", [Z, S]));
        Declare(SdkTypes.RelationshipListener, ("OnFetched", [Z, S]));
        Declare("com.harbor.calendar.CalendarListener", ("onResult", [Z, S]));
        Declare("com.harbor.push.PushListener", ("onReceivedPush", [S]));
        Declare("com.harbor.push.LocalPushListener", ("onPushResult", [Z, S]));

        Declare(SdkTypes.SaveListener, ("onSaveResult", [Z]));
        Declare(SdkTypes.RequestPerListener, ("onRequestResult", [Z]));
        Declare("com.harbor.android.ImagePickListener", ("onPick", [S, S]), ("onPick", [O, O]), ("onPickOrigin", [S, I, I]), ("onPickOrigin", [O, I, I]));
        Declare("com.harbor.android.PermissionMgrListener", ("onResult", [Z]));

        Declare("com.harbor.purchase.PayListener", ("onPayResult", [Z, S]));
        Declare("com.harbor.channel.RealNameListener", ("onPayResult", [Z, S]), ("onRealNameSuccess", [S]), ("onRealNameFail", [S]), ("onCheckRealName", [S]));
        Declare("com.harbor.gameserverlist.IPingServerListener", ("onUpdatePing", [Z, S, Z]));

        Declare(SdkTypes.UrlLauncherListener, ("onLaunch", [S]));
        Declare(SimulatedNotch.ProxyInterface, ("change", [I, I, I, I]));
        Declare("com.harbor.rate.FeedbackListener", ("onFeedbackClick", [S]));
        Declare("com.harbor.location.LocationListener", ("OnLocationFinish", [Z, S]));
        Declare("com.harbor.location.LBSListener", ("onSuccess", [Z, S]), ("onFailed", [Z, S]));
        Declare("com.harbor.upgrade.UpgradeListener", Each([S], "onReceivedUpgrade", "onCustomDialog", "onDownloadUpdate"));
        Declare(
            "com.harbor.ug.UGInitListener",
            ("onResultForInvitationCode", [Z, S]), ("onResultForCheckFission", [Z, S]), ("onProcessCustomParameter", [S]),
            ("onDealwithScheme", [S]), ("onDealwithClipboard", [S]), ("onCheckClipboard", [S, Z]));
    }

    private static (string, JavaType[])[] Each(JavaType[] parameters, params string[] methods) =>
        [.. methods.Select(method => (method, parameters))];

    private static void Declare(string interfaceName, params (string Method, JavaType[] Parameters)[] methods)
    {
        JavaClassDefinition definition = JavaClassDefinition.Interface(interfaceName);
        foreach ((string method, JavaType[] parameters) in methods)
        {
            definition.Declares(method, parameters);
        }

        JavaVm.Register(definition);
    }
}
