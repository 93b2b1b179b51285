/*
 * Binds a call agent to the Java ad class and turns the SDK's callbacks into main-thread calls. An
 * AdInitListener carries the one callback given at its construction, while the single
 * AggregateAdListener carries none: its event methods each post a task that looks up the matching
 * AggregateADEvents member. The agent makes no Java call itself and registers neither listener
 * with the SDK; it only exposes CallAgent inside the assembly.
 */
namespace Harbor.Quorin;

/// <summary>The older ad agent over com.harbor.openAD.AggregateADAgent: its call agent and the listeners of its callbacks.</summary>
public sealed class AggregateADAgentAndroid : AggregateADAgent
{
    public const string JavaClassName = "com.harbor.openAD.AggregateADAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Hears the initialisation's result; keeps its callback after the sweep.</summary>
    public sealed class AdInitListener(Action<bool, string>? initEvent)
        : CallbackListener<Action<bool, string>>("com.harbor.openAD.AdInitListener", initEvent, dropsAtSweep: false)
    {
        public void onInit(bool success, string msg) => Post(c => c(success, msg));
    }

    /// <summary>The one listener of all ad events, by video type, delivered to <see cref="AggregateADEvents"/>.</summary>
    public sealed class AggregateAdListener : HarborAndroidProxy
    {
        /// <summary>
        /// Guards creation and reset, so two threads that call getAgent at the same moment cannot
        /// build two listeners.
        /// </summary>
        private static readonly Lock creation = new();
        /// <summary>
        /// Null until the first getAgent. Inside this class it hides the outer class's call agent
        /// field of the same name.
        /// </summary>
        private static AggregateAdListener? agent;

        private AggregateAdListener()
            : base("com.harbor.openAD.AggregateAdListener")
        {
        }

        /// <summary>The shared instance, created (and registered with the call layer) on the first call.</summary>
        public static AggregateAdListener getAgent()
        {
            lock (creation)
            {
                return agent ??= new AggregateAdListener();
            }
        }

        /// <summary>
        /// The delegate is read when the task runs, not when Java calls, so a callback replaced in
        /// between receives the event, and a null one drops it. The other event methods here work
        /// the same way.
        /// </summary>
        public void onAdLoadedResult(int videoType, bool success, string msg) =>
            Scheduler.PostTask(() => AggregateADEvents.OnAdLoadedResult?.Invoke(videoType, success, msg));

        public void onAdDisplayed(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnAdDisplayed?.Invoke(videoType, msg));

        public void onAdDisplayFailed(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnAdDisplayFailed?.Invoke(videoType, msg));

        public void onAdHidden(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnAdHidden?.Invoke(videoType, msg));

        public void onAdClicked(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnAdClicked?.Invoke(videoType, msg));

        public void onVideoStarted(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnVideoStarted?.Invoke(videoType, msg));

        public void onVideoCompleted(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnVideoCompleted?.Invoke(videoType, msg));

        public void onUserRewarded(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnUserRewarded?.Invoke(videoType, msg));

        public void onAdCached(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.OnAdCached?.Invoke(videoType, msg));

        public void onAdSkipped(int videoType, string msg) => Scheduler.PostTask(() => AggregateADEvents.onAdSkipped?.Invoke(videoType, msg));

        public override string GetCallBackClassName() => InterfaceName;

        internal static void ResetForTests()
        {
            lock (creation)
            {
                // The next getAgent builds a new listener. Events arriving through the old one
                // would still reach the same static AggregateADEvents members.
                agent = null;
            }
        }
    }
}
