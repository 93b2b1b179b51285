/*
 * Builds one Java interface definition per listener name and registers it with the VM. Register is
 * the single entry point: it declares a first batch itself, then calls six private methods that
 * each declare one product area. All of them go through Declare, which fills a definition and
 * registers it, and Each shortens the lists where several methods share one signature. Names that
 * other simulation code also needs come from SdkTypes, SimulatedNotch and SimulatedLogcatSampler,
 * so both sides use one string. Nothing is kept here but the type shorthands below.
 */
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's listener interfaces, each with the methods it declares and their Java parameter types. Java calls a
/// listener only by a declared method, and the VM refuses any other call, as a device would fail it.
/// </summary>
internal static class ListenerInterfaces
{
    /// <summary>
    /// Z, I, J, F and D are the JVM's own descriptor letters for these primitives; J is long
    /// because L starts a class name there. S and O are shorthand of this class only: in a JVM
    /// descriptor S would mean short, while here it is String.
    /// </summary>
    private static readonly JavaType Z = JavaType.Boolean;
    private static readonly JavaType I = JavaType.Int;
    private static readonly JavaType J = JavaType.Long;
    private static readonly JavaType F = JavaType.Float;
    private static readonly JavaType D = JavaType.Double;
    private static readonly JavaType S = JavaType.String;
    private static readonly JavaType O = JavaType.Object;

    public static void Register()
    {
        // An empty list declares a method without parameters, so onClick is called with no
        // arguments at all.
        Declare(SdkTypes.DialogListener, ("onClick", []));
        Declare(SdkTypes.DownloaderListener, ("onServiceConnected", []), ("onDownloadStateChanged", [I]), ("onDownloadProgress", [J, J, J, F]));
        Declare("com.harbor.analytics.EmulatorListener", ("onEmulatorResult", [Z, I]));
        Declare("com.harbor.appsflyer.AFDeeplinkListener", ("onDeepLink", [S]));

        Declare("com.harbor.openAD.AdInitListener", ("onInit", [Z, S]));
        // A params argument cannot mix single tuples with a spread, so the whole list is one
        // collection expression. It yields ten methods: onAdLoadedResult with its extra boolean,
        // then nine that share int and String.
        Declare(
            "com.harbor.openAD.AggregateAdListener",
            [("onAdLoadedResult", [I, Z, S]), .. Each([I, S], "onAdDisplayed", "onAdDisplayFailed", "onAdHidden", "onAdClicked", "onVideoStarted",
                "onVideoCompleted", "onUserRewarded", "onAdCached", "onAdSkipped")]);
        Declare(SdkTypes.ParallelAdInitListener, ("onInitFinished", [I]));
        // The method names come from the array in SdkTypes, so a name added there is declared here
        // without a further edit, and it gets this one-String signature.
        Declare(SdkTypes.RewardedAdListener, Each([S], SdkTypes.RewardedAdMethods));
        Declare(SdkTypes.InterstitialAdListener, Each([S], SdkTypes.InterstitialAdMethods));
        // Serial ad callbacks carry an int where the rewarded and interstitial ones carry a
        // String. Names such as onAdDisplayed also occur in AggregateAdListener with int and
        // String, so a signature holds only within its own interface.
        Declare(SdkTypes.SerialAdListener, Each([I], SdkTypes.SerialAdMethods));

        Declare(SdkTypes.CrashListener, ("onUploadFile", [S]));
        Declare(SdkTypes.ShareListener, ("onShareSuccess", [S]), ("onShareFailed", [S]));
        Declare(SdkTypes.GiftListener, ("onGetGift", [Z, S]));
        // This name starts with a capital O, as do OnFetched and OnLocationFinish below. Java
        // method names are case-sensitive, so the mixed casing has to stay as written.
        Declare(SdkTypes.NoticeListener, ("OnNoticeFinish", [Z, S]));
        Declare(SdkTypes.RelationshipListener, ("OnFetched", [Z, S]));
        Declare("com.harbor.calendar.CalendarListener", ("onResult", [Z, S]));
        Declare("com.harbor.push.PushListener", ("onReceivedPush", [S]));
        Declare("com.harbor.push.LocalPushListener", ("onPushResult", [Z, S]));

        Declare(SdkTypes.SaveListener, ("onSaveResult", [Z]));
        Declare(SdkTypes.RequestPerListener, ("onRequestResult", [Z]));
        // Overloads are declared as separate entries under one name: onPick takes two Strings or
        // two Objects, and onPickOrigin takes a String or an Object followed by two ints. Dropping
        // one entry removes only that form.
        Declare("com.harbor.android.ImagePickListener", ("onPick", [S, S]), ("onPick", [O, O]), ("onPickOrigin", [S, I, I]), ("onPickOrigin", [O, I, I]));
        Declare("com.harbor.android.PermissionMgrListener", ("onResult", [Z]));

        Declare("com.harbor.purchase.PayListener", ("onPayResult", [Z, S]));
        Declare("com.harbor.channel.RealNameListener", ("onPayResult", [Z, S]), ("onRealNameSuccess", [S]), ("onRealNameFail", [S]), ("onCheckRealName", [S]));
        Declare("com.harbor.gameserverlist.IPingServerListener", ("onUpdatePing", [Z, S, Z]));

        Declare(SdkTypes.UrlLauncherListener, ("onLaunch", [S]));
        Declare(SimulatedNotch.ProxyInterface, ("change", [I, I, I, I]));
        // The sampler's Deliver uses two of these overloads: four Strings for a line that Split
        // can take apart, one String for a line it cannot, such as "plain text". The String array
        // form is a third overload, distinct from the four-String one.
        Declare(SimulatedLogcatSampler.ProxyInterface, ("log", [S]), ("log", [JavaType.ArrayOf(S)]), ("log", [S, S, S, S]));
        Declare("com.harbor.rate.FeedbackListener", ("onFeedbackClick", [S]));
        Declare("com.harbor.location.LocationListener", ("OnLocationFinish", [Z, S]));
        // The failure callback has the same boolean and String as the success one, so the method
        // name and not the argument list tells them apart.
        Declare("com.harbor.location.LBSListener", ("onSuccess", [Z, S]), ("onFailed", [Z, S]));
        Declare("com.harbor.upgrade.UpgradeListener", Each([S], "onReceivedUpgrade", "onCustomDialog", "onDownloadUpdate"));
        // Argument order differs within this interface: the first two methods take the boolean
        // before the String, while onCheckClipboard takes the String first.
        Declare(
            "com.harbor.ug.UGInitListener",
            ("onResultForInvitationCode", [Z, S]), ("onResultForCheckFission", [Z, S]), ("onProcessCustomParameter", [S]),
            ("onDealwithScheme", [S]), ("onDealwithClipboard", [S]), ("onCheckClipboard", [S, Z]));

        // No interface name occurs in two of these groups and none reads what another declared, so
        // their order carries no meaning.
        DeclareChannel();
        DeclareVoice();
        DeclareMessaging();
        DeclareVideo();
        DeclareMediaAndLive();
        DeclareDownloads();
    }

    /// <summary>
    /// Declares the login, account, payment and age-gate listeners under one package prefix. Two
    /// more interfaces of the same package, CrashListener and RealNameListener, are declared in
    /// Register instead, so look in both places before adding one.
    /// </summary>
    private static void DeclareChannel()
    {
        const string Channel = "com.harbor.channel.";
        Declare(Channel + "InitializeListener", ("onInitializeSuccess", []), ("onInitializeFailed", [S]));
        // Cancelling carries no argument, unlike the other three outcomes, which each carry a
        // String.
        Declare(Channel + "AccountListener", ("onLoginSuccess", [S]), ("onLoginFail", [S]), ("onLoginCancel", []), ("onLogout", [S]));
        Declare(Channel + "BindAccountListener", ("onBindAccountSuccess", [S]), ("onBindAccountFail", [S]), ("onChangeBind", [Z, S]), ("onUnbind", [Z, S]));
        Declare(Channel + "AccountHistoryListener", Each([Z, S], "onGetHistorySuccess", "onGetHistoryFailed"));
        Declare(Channel + "DeleteAccountListener", Each([Z], "onSuccess", "onFailed"));
        Declare(Channel + "SuccessionCodeListener", Each([S], "onSuccess", "onFailed"));
        // This interface and the next two have identical methods but need a declaration each,
        // because a definition is registered under one interface name.
        Declare(Channel + "ChannelCommonListener", ("onResult", [Z, S]));
        Declare(Channel + "BindMobilePanelListener", ("onResult", [Z, S]));
        Declare(Channel + "AccountPanelListener", ("onResult", [Z, S]));
        Declare(
            Channel + "PayListener",
            ("onPaySuccess", [S]), ("onPayFail", [S]), ("onPayCancel", []), ("onPayProgress", []), ("onPayUnknown", []), ("onExtraPayRegister", [Z, S]));
        Declare(Channel + "QueryGoodsListener", Each([S], "onQuerySuccess", "onQueryFail"));
        Declare(Channel + "MinorLimitListener", Each([S], "onSuccess", "onFailed"));
        // OnResult here takes a String, and in AgeGateStatusListener on the next line a boolean;
        // both begin with a capital, unlike the onResult of the panels above.
        Declare(Channel + "AgeGateListener", ("OnResult", [S]));
        Declare(Channel + "AgeGateStatusListener", ("OnResult", [Z]));
        Declare(Channel + "PrivacyListener", Each([Z], "onSuccess", "onFailed"));
        Declare(Channel + "GetProtocolAddListener", ("onResult", [Z, S]));
        Declare(Channel + "WebviewListener", ("onExit", []), ("onError", [S]));
        Declare(Channel + "ExitListener", ("onExit", []), ("onCustomizeExit", [S]));
    }

    private static void DeclareVoice()
    {
        // Two spreads surround eight methods whose signatures vary, giving sixteen in all.
        // Starting, stopping and cancelling a recording follow one pattern: success has no
        // argument and failure has a String. The only number is the double of volumeLevel. The
        // spelling initFiled is part of the declared interface.
        Declare(
            "com.harbor.voice.SpeechRecognitionListener",
            [.. Each([S], "initSuccess", "initFiled", "engineStart", "engineStop", "engineError"), ("startRecordSuccess", []),
                ("startRecordFailed", [S]), ("stopRecordSuccess", []), ("stopRecordFailed", [S]), ("cancelRecordSuccess", []),
                ("cancelRecordFailed", [S]), ("partialResult", [S]), ("volumeLevel", [D]), .. Each([S], "translateResult",
                "finalResultSuccess", "finalResultFailed")]);
        Declare(
            "com.harbor.voice.RecordVoiceListener",
            ("onStart", []), ("onAudioVolume", [D]), ("onTick", [S]), ("onTickFinish", []), ("onComplete", [S]), ("onError", [S]),
            ("onUploadSuccess", [S]));
        Declare("com.harbor.voice.PlayVoiceListener", Each([S], "onDownLoadSuccess", "onStart", "onError", "onComplete"));
        Declare("com.harbor.voice.FetchVoiceListener", ("onAudioFinishFetchVid", [S, S, S, S]));
        Declare("com.harbor.voice.TranslateVoiceListener", Each([S], "onSuccess", "onFail"));
        // The order of String and int is not uniform: onUserJoined takes the String first,
        // onUserOffline the int first. The boolean moves too, leading in onUserMuteAudio and
        // trailing in onMuteAllRemoteAudio.
        Declare(
            "com.harbor.voice.JoinRtRoomListener",
            ("onSelfJoinResult", [Z, I, S]), ("onUserJoined", [S, I]), ("onSelfLeaveRoom", []), ("onUserOffline", [I, S]),
            ("onUserMuteAudio", [Z, S]), ("onNetworkQuality", [S, I, I]), ("onAudioVolumeIndication", [S]), ("onConnectionLost", []),
            ("onMuteAllRemoteAudio", [S, Z]));
    }

    private static void DeclareMessaging()
    {
        Declare("com.harbor.translate.TranslateListener", ("onTranslateSuccess", [S]), ("onTranslateFail", [S]), ("onNeedTranslate", [Z, S]));
        // onSuccess is declared twice, so it can be called with no argument or with one String.
        Declare("com.harbor.im.CommonListener", ("onSuccess", []), ("onSuccess", [S]), ("onError", [S]));
        // Ten methods: six with one String, onLoadMember with two, then three more with one. The
        // spread is split in two only to keep onLoadMember between them.
        Declare(
            "com.harbor.im.ConversationListListener",
            [.. Each([S], "onQueryConversation", "onDeleteConversation", "onUpdateConversation", "onCreateConversation",
                "onDissolveConversation", "onLeaveConversation"), ("onLoadMember", [S, S]), .. Each([S], "onUpdateMembers",
                "onAddMembers", "onRemoveMembers")]);
        Declare("com.harbor.im.ConversationListener", Each([S], "onSuccess", "onFailed"));
        Declare("com.harbor.im.IMOperationListener", Each([Z, S], "onSuccess", "onFailed"));
        Declare("com.harbor.im.LoginListener", ("onLoginSuccess", []), ("onLoginFail", [S]));
        Declare("com.harbor.im.LogoutListener", ("onLogoutSuccess", []), ("onLogoutFail", [S]));
        Declare(
            "com.harbor.im.MessageListener",
            [.. Each([S], "onSendMessage", "onAddMessage", "onGetMessage", "onDelMessage", "onQueryMessage", "onLoadMoreMessage",
                "onUpdateMessage", "onRecallMessage"), ("onClearMessage", [])]);
        Declare("com.harbor.im.RequestListener", Each([S], "onSuccess", "onFailed"));
        Declare("com.harbor.im.TokenExpiredListener", ("tokenExpired", []));
    }

    private static void DeclareVideo()
    {
        Declare("com.harbor.screenrecord.ScreenRecordListener", ("onPrepareResult", [Z]), ("onRecordResult", [Z, S]));
        Declare("com.harbor.screenrecord.SRGetRecordListener", ("onGetResult", [Z, S]));
        // The last parameter is a Java String array passed as a single argument, not a run of
        // separate Strings.
        Declare("com.harbor.screenrecord.IKeyMomentResultCallback", ("onKeyMomentResult", [I, S, Z, JavaType.ArrayOf(S)]));
        Declare("com.harbor.screenrecord.IPostProcessCallback", ("onResult", [S, I, S, S]), ("onProgress", [F]));
        // onResult has three parameters here and four in IPostProcessCallback above, although the
        // first three types agree.
        Declare("com.harbor.screenrecord.ISaveToServerCallback", ("onResult", [S, I, S]), ("onProgress", [F]));
        Declare("com.harbor.screenrecord.FetchMarketingCallback", ("onSuccess", [S]), ("onFail", [I, S]));
        Declare("com.harbor.screenrecord.ISRShareListener", Each([S], "onShareResult", "onPermissionGrantedEvent", "onDownloadEvent"));
        Declare("com.harbor.screenrecord.SimpleProcessListener", ("onProcessResult", [Z, S]));
    }

    private static void DeclareMediaAndLive()
    {
        Declare("com.harbor.abtest.ABTestListener", ("onSettingUpdate", []));
        Declare("com.harbor.uploadmedia.AccessImageListener", Each([S], "onSuccess", "onFailed"));
        // Both outcomes carry a boolean and a String here, whereas AccessImageListener above
        // passes only the String under the same two method names.
        Declare("com.harbor.uploadmedia.DownloadListener", Each([Z, S], "onSuccess", "onFailed"));
        Declare("com.harbor.uploadmedia.UpdateCompleteListener", ("onUpdateComplete", [Z, S]));
        Declare("com.harbor.uploadmedia.UploadProgressListener", ("onUploading", [I, S]));
        Declare("com.harbor.livetv.LinkLiveAccountListener", ("onLinkResult", [Z, S]));
        Declare("com.harbor.livetv.LiveCommonListener", ("onResult", [Z, S]));
        Declare("com.harbor.livetv.LiveStatusListener", ("onGetStatus", [Z, S]));
        Declare("com.harbor.lumelive.RevokeAuthListener", ("onRevokeComplete", [Z]));
        Declare("com.harbor.lumelive.StateChangeListener", ("OnStateChange", [I, I]));
        Declare("com.harbor.lumelive.UpdateTokenListener", ("OnRequestCode", [S]));
    }

    private static void DeclareDownloads()
    {
        // The "Multi" methods do not mirror their single counterparts throughout: onPause has a
        // String but onMultiPause nothing, and onStop has a boolean and a String but
        // onMultiStopped an int. Progress and completion do match.
        Declare(
            "com.harbor.downloader.DownloaderListener",
            ("onProgress", [S]), ("onMultiProgress", [S]), ("onComplete", [Z, S]), ("onMultiComplete", [Z, S]), ("onDownloadStart", [S]),
            ("onPause", [S]), ("onMultiPause", []), ("onResume", [S]), ("onStop", [Z, S]), ("onMultiStopped", [I]));
        Declare("com.harbor.vortan.VortanCommonListener", ("onSuccess", [S]), ("onFiled", [S]));
        // The three progress callbacks take an int, while onFailed takes two Strings, unlike the
        // one-String onFiled of VortanCommonListener.
        Declare(
            "com.harbor.vortan.VortanDownloadListener",
            [.. Each([I], "onDownloadProgress", "onHotUpdateProgress", "onUnZipProgress"), ("onFailed", [S, S]), ("onReadyToReplaceInstall", [S])]);
        Declare("com.harbor.vortan.VortanStatusListener", ("onReceive", [I, S]));
    }

    /// <summary>
    /// Pairs each name with the same parameter list: Each([Z], "onSuccess", "onFailed") gives
    /// ("onSuccess", [Z]) and ("onFailed", [Z]). The array itself is shared between the pairs, not
    /// copied, so it must not be changed afterwards. No names give an empty list.
    /// </summary>
    private static (string, JavaType[])[] Each(JavaType[] parameters, params string[] methods) =>
        [.. methods.Select(method => (method, parameters))];

    /// <summary>
    /// Takes either tuples written out or one ready array, such as the result of Each. An overload
    /// is simply a repeated name with other parameter types. With no methods the interface would
    /// still be registered, only empty.
    /// </summary>
    private static void Declare(string interfaceName, params (string Method, JavaType[] Parameters)[] methods)
    {
        JavaClassDefinition definition = JavaClassDefinition.Interface(interfaceName);
        foreach ((string method, JavaType[] parameters) in methods)
        {
            definition.Declares(method, parameters);
        }

        // Registration comes after the loop, so the VM is handed a definition that already has its
        // methods.
        JavaVm.Register(definition);
    }
}
