/*
 * Plays the part of the ad mediation service behind a Java class whose methods Register binds to
 * this object. An ad goes from created to loaded to open: Create enters it, Load marks it ready
 * once its frames have passed, TryOpen uses up that readiness and puts the ad on screen, and Close
 * clears the screen. One lock guards the ads, the outcomes and the open ad, and listeners are told
 * only after it is released. Each result is reported through the listener of the ad's kind, with
 * the unit id or the video type as the argument.
 */
using System.Globalization;
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's ad mediation service: rewarded and interstitial ads by unit id and serial ads by video type are created,
/// loaded after some frames (or fail to), and shown. A show reports displayed, started, rewarded (rewarded ads) and
/// completed on the Java thread "ads", or that the display failed; the ad then stays open until <see cref="Close"/>,
/// which reports it hidden. Outcomes are set per unit id or video type. Consent settings and the reported user id
/// are kept in memory only.
/// </summary>
public sealed class SimulatedAds
{
    public const string ThreadName = "ads";
    public const int RewardedVideoType = 1;
    public const int InterstitialVideoType = 2;

    private const string AgentClass = "com.harbor.openAD.ParallelAggregateADAgent";
    private const string AggregateAgentClass = "com.harbor.openAD.AggregateADAgent";

    private readonly Lock gate = new();
    /// <summary>
    /// No entry means never created, false means created but not loaded, true means ready to show.
    /// The kind is part of the key, so unit id "1" and video type 1, stored as "1", stay apart.
    /// </summary>
    private readonly Dictionary<(AdKind, string), bool> ads = [];
    private readonly Dictionary<string, AdOutcome> unitOutcomes = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AdOutcome> typeOutcomes = [];
    private JavaInstance? rewardedListener;
    private JavaInstance? interstitialListener;
    private JavaInstance? serialListener;
    private OpenAd? open;

    internal SimulatedAds()
    {
    }

    /// <summary>Every call the service received, listeners left out.</summary>
    public SdkCallRecorder Received { get; } = new();

    /// <summary>What onInitFinished reports after initMaxAd.</summary>
    public int InitResult { get; set; } = 1;

    /// <summary>The ad on screen, or null.</summary>
    public OpenAd? Open
    {
        get
        {
            lock (gate)
            {
                return open;
            }
        }
    }

    public void SetOutcome(string unitId, AdOutcome outcome)
    {
        lock (gate)
        {
            unitOutcomes[unitId] = outcome;
        }
    }

    /// <summary>When set, an ad that opens closes by itself after this many frame steps, as a press of its close button would.</summary>
    public int? CloseAfterFrames { get; set; }

    public void SetOutcome(int videoType, AdOutcome outcome)
    {
        lock (gate)
        {
            typeOutcomes[videoType] = outcome;
        }
    }

    /// <summary>Closes the open ad, which reports it hidden on the Java thread; false when none is open.</summary>
    public bool Close()
    {
        OpenAd? closed;
        lock (gate)
        {
            // Read and cleared under one lock, so when two closes race only one of them gets the
            // ad and reports it hidden.
            closed = open;
            open = null;
        }

        if (closed is null)
        {
            return false;
        }

        switch (closed.Kind)
        {
            case AdKind.Rewarded:
                Report(rewardedListener, "onRewardedAdHidden", closed.Key);
                break;
            case AdKind.Interstitial:
                Report(interstitialListener, "onInterstitialAdHidden", closed.Key);
                break;
            default:
                // Turns the key back into the number the serial listener expects, undoing TypeKey:
                // "2" becomes 2.
                Report(serialListener, "onAdHidden", int.Parse(closed.Key, CultureInfo.InvariantCulture));
                break;
        }

        return true;
    }

    /// <summary>
    /// JavaVm refuses a name it already holds, so this can run again only after the VM's classes
    /// have been cleared.
    /// </summary>
    internal void Register()
    {
        JavaType text = JavaType.String;
        JavaVm.Register(SdkTypes.Singleton(AggregateAgentClass));
        JavaVm.Register(SdkTypes.Singleton(AgentClass, this)
            .Method("setRewardedAdListener", JavaType.Void, [SdkTypes.Of(SdkTypes.RewardedAdListener)], (_, args) => SetListener(ref rewardedListener, args))
            .Method("setInterstitialAdListener", JavaType.Void, [SdkTypes.Of(SdkTypes.InterstitialAdListener)], (_, args) => SetListener(ref interstitialListener, args))
            .Method("setSerialAdListener", JavaType.Void, [SdkTypes.Of(SdkTypes.SerialAdListener)], (_, args) => SetListener(ref serialListener, args))
            .Method("initMaxAd", JavaType.Void, [SdkTypes.Of(SdkTypes.ParallelAdInitListener)], (_, args) =>
            {
                Received.Record("initMaxAd", args);
                // InitResult is read during the call, so it has to be set before initMaxAd to have
                // an effect.
                SdkTypes.Answer(args[0] as JavaInstance, ThreadName, "onInitFinished", InitResult);
                return null;
            })
            .Method("showADDebug", JavaType.Void, [], (_, args) => Received.Record("showADDebug", args))
            .Method("reportUserIDtoAD", JavaType.Void, [text], (_, args) => Received.Record("reportUserIDtoAD", args))
            .Method("setApplovinHasUserConsent", JavaType.Void, [JavaType.Boolean], (_, args) => Received.Record("setApplovinHasUserConsent", args))
            .Method("setApplovinRestrictedUser", JavaType.Void, [JavaType.Boolean], (_, args) => Received.Record("setApplovinRestrictedUser", args))
            .Method("setApplovinDoNotSell", JavaType.Void, [JavaType.Boolean], (_, args) => Received.Record("setApplovinDoNotSell", args))
            .Method("createRewardedAd", JavaType.Void, [text], (_, args) => Create("createRewardedAd", AdKind.Rewarded, args))
            .Method("loadRewardedAd", JavaType.Void, [text], (_, args) => Load("loadRewardedAd", AdKind.Rewarded, args))
            .Method("isRewardedAdReady", JavaType.Boolean, [text], (_, args) => IsReady(AdKind.Rewarded, args[0] as string))
            .Method("showRewardedAd", JavaType.Void, [text], (_, args) => Show("showRewardedAd", AdKind.Rewarded, args))
            .Method("showRewardedAd", JavaType.Void, [text, text], (_, args) => Show("showRewardedAd", AdKind.Rewarded, args))
            .Method("createInterstitialAd", JavaType.Void, [text], (_, args) => Create("createInterstitialAd", AdKind.Interstitial, args))
            .Method("loadInterstitialAd", JavaType.Void, [text], (_, args) => Load("loadInterstitialAd", AdKind.Interstitial, args))
            .Method("isInterstitialAdReady", JavaType.Boolean, [text], (_, args) => IsReady(AdKind.Interstitial, args[0] as string))
            .Method("showInterstitialAd", JavaType.Void, [text], (_, args) => Show("showInterstitialAd", AdKind.Interstitial, args))
            .Method("showInterstitialAd", JavaType.Void, [text, text], (_, args) => Show("showInterstitialAd", AdKind.Interstitial, args))
            .Method("createAd", JavaType.Void, [JavaType.Int, text], (_, args) =>
            {
                Received.Record("createAd", args);
                // The ad is keyed by video type alone; the text argument goes no further than the
                // recorder.
                return Created(AdKind.Serial, TypeKey(args[0]));
            })
            .Method("loadAd", JavaType.Void, [JavaType.Int], (_, args) => Load("loadAd", AdKind.Serial, [TypeKey(args[0])]))
            .Method("isVideoReady", JavaType.Boolean, [JavaType.Int], (_, args) => IsReady(AdKind.Serial, TypeKey(args[0])))
            .Method("showRewardAdVideo", JavaType.Void, [text], (_, args) => ShowSerial("showRewardAdVideo", RewardedVideoType, args))
            .Method("showInterstitialAdVideo", JavaType.Void, [text], (_, args) => ShowSerial("showInterstitialAdVideo", InterstitialVideoType, args)));
    }

    private static string TypeKey(object? videoType) => ((int)videoType!).ToString(CultureInfo.InvariantCulture);

    private static void Report(JavaInstance? listener, string method, object key) => SdkTypes.Answer(listener, ThreadName, method, key);

    private object? SetListener(ref JavaInstance? field, object?[] args)
    {
        // A null argument clears the listener. The write is volatile because calls and reports can
        // come from different threads and the listener fields are not under the lock.
        Volatile.Write(ref field, args[0] as JavaInstance);
        return null;
    }

    private object? Create(string method, AdKind kind, object?[] args)
    {
        Received.Record(method, args);
        return Created(kind, args[0] as string ?? string.Empty);
    }

    private object? Created(AdKind kind, string key)
    {
        lock (gate)
        {
            // Creating an ad a second time leaves its entry alone, so one that is already loaded
            // stays ready.
            ads.TryAdd((kind, key), false);
        }

        return null;
    }

    private object? Load(string method, AdKind kind, object?[] args)
    {
        string key = args[0] as string ?? string.Empty;
        // Serial loads arrive here with the video type as text, so it is turned back into a number
        // and the recorder sees the argument Java passed.
        Received.Record(method, kind == AdKind.Serial ? [int.Parse(key, CultureInfo.InvariantCulture)] : args);
        AdOutcome outcome = OutcomeOf(kind, key);
        bool created;
        lock (gate)
        {
            created = ads.ContainsKey((kind, key));
        }

        // Decided at the time of the call: an outcome set or an ad created while the frames pass
        // does not change this load. Loading an ad that was never created ends in the load-failed
        // report.
        bool loads = created && !outcome.LoadFails;
        SdkFrames.RunAfter(outcome.LoadFrames, ThreadName, () =>
        {
            if (loads)
            {
                lock (gate)
                {
                    // Marked before the listener is called, so a listener that shows the ad from
                    // its loaded callback finds it ready. A failed load skips this and leaves an
                    // earlier successful load in place.
                    ads[(kind, key)] = true;
                }
            }

            (JavaInstance? listener, string loaded, string failed, object reported) = kind switch
            {
                AdKind.Rewarded => (rewardedListener, "onRewardedAdLoaded", "onRewardedAdLoadFailed", (object)key),
                AdKind.Interstitial => (interstitialListener, "onInterstitialAdLoaded", "onInterstitialAdLoadFailed", key),
                _ => (serialListener, "onAdLoaded", "onAdLoadFailed", int.Parse(key, CultureInfo.InvariantCulture)),
            };
            // The listener is looked up when the frames have passed, so one set after the load
            // call still hears the result.
            listener?.Invoke(loads ? loaded : failed, reported);
        });
        return null;
    }

    private bool IsReady(AdKind kind, string? key)
    {
        lock (gate)
        {
            return key is not null && ads.GetValueOrDefault((kind, key));
        }
    }

    private AdOutcome OutcomeOf(AdKind kind, string key)
    {
        lock (gate)
        {
            // Unit outcomes are stored by id without the kind, so a rewarded and an interstitial
            // ad with the same id share one.
            AdOutcome? outcome = kind == AdKind.Serial
                ? typeOutcomes.GetValueOrDefault(int.Parse(key, CultureInfo.InvariantCulture))
                : unitOutcomes.GetValueOrDefault(key);
            return outcome ?? AdOutcome.Default;
        }
    }

    // Takes the loaded ad and puts it on screen; false when it is not loaded, fails to display or another ad is open.
    private bool TryOpen(AdKind kind, string key, string? placement)
    {
        // Looked up at show time, so a display failure set after the ad was loaded still counts.
        bool displayFails = OutcomeOf(kind, key).DisplayFails;
        var opened = new OpenAd(kind, key, placement);
        lock (gate)
        {
            // Checked and taken under one lock, so two shows cannot both open an ad. When another
            // ad is on screen, this one keeps its readiness and can be shown later.
            if (!ads.GetValueOrDefault((kind, key)) || open is not null)
            {
                return false;
            }

            // Cleared before the display check, so a show that fails to display also uses up the
            // load; the ad must be loaded again before the next try.
            ads[(kind, key)] = false;
            if (displayFails)
            {
                return false;
            }

            open = opened;
        }

        // Read once per opening; a later change applies only to ads opened after it.
        if (CloseAfterFrames is { } frames)
        {
            SdkFrames.RunAfter(frames, ThreadName, () => CloseIfOpen(opened));
        }

        return true;
    }

    private void CloseIfOpen(OpenAd ad)
    {
        lock (gate)
        {
            // Compares the object, not its contents, because OpenAd is a record and two showings
            // of the same unit and placement are equal. If an ad is closed by hand and shown again
            // before its first timer runs out, that timer must not close the second showing.
            if (!ReferenceEquals(open, ad))
            {
                return;
            }
        }

        Close();
    }

    private object? Show(string method, AdKind kind, object?[] args)
    {
        Received.Record(method, args);
        string key = args[0] as string ?? string.Empty;
        string? placement = args.Length > 1 ? args[1] as string : null;
        // Must be read before TryOpen, which clears the flag. It tells two failures apart: an ad
        // that was loaded but could not be displayed gives onRewardedAdDisplayFailed, one that was
        // not loaded gives onRewardedShowAdFail.
        bool wasReady = IsReady(kind, key);
        bool opened = TryOpen(kind, key, placement);
        if (kind == AdKind.Rewarded)
        {
            // A skipped ad stops after the started report, with neither reward nor completion; its
            // hidden report still comes from Close.
            string[] reports = opened && OutcomeOf(kind, key).Skipped ? ["onRewardedAdDisplayed", "onRewardedVideoStarted"]
                : opened ? ["onRewardedAdDisplayed", "onRewardedVideoStarted", "onRewardedUserRewarded", "onRewardedCompleted"]
                : wasReady ? ["onRewardedAdDisplayFailed"]
                : ["onRewardedShowAdFail"];
            Play(rewardedListener, reports, key);
        }
        else
        {
            // Interstitials have one failure report, whether the ad was not loaded, failed to
            // display or found another on screen.
            Play(interstitialListener, [opened ? "onInterstitialAdDisplayed" : "onInterstitialAdDisplayFailed"], key);
        }

        return null;
    }

    private object? ShowSerial(string method, int videoType, object?[] args)
    {
        Received.Record(method, args);
        // The only argument here is the placement; the ad itself is chosen by the video type that
        // Register passes in.
        bool opened = TryOpen(AdKind.Serial, videoType.ToString(CultureInfo.InvariantCulture), args[0] as string);
        string[] reports = !opened ? ["onAdDisplayFailed"]
            : videoType == RewardedVideoType ? ["onAdDisplayed", "onVideoStarted", "onUserRewarded", "onVideoCompleted"]
            : ["onAdDisplayed"];
        Play(serialListener, reports, videoType);
        return null;
    }

    private static void Play(JavaInstance? listener, string[] methods, object key)
    {
        // Reports are handed over one by one in array order, so reordering the arrays in Show or
        // ShowSerial changes the order in which callbacks are sent.
        foreach (string method in methods)
        {
            Report(listener, method, key);
        }
    }
}
