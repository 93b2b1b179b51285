namespace Harbor.Quorin;

/// <summary>The rating dialog's listener (com.harbor.rate.FeedbackListener).</summary>
public static class RateAgentAndroid
{
    /// <summary>Hears a click on the feedback link; the sweep drops its callback.</summary>
    public sealed class FeedbackListener(Action<string>? completed)
        : CallbackListener<Action<string>>("com.harbor.rate.FeedbackListener", completed, dropsAtSweep: true)
    {
        public void onFeedbackClick(string feedbackURL) => Post(c => c(feedbackURL));
    }
}
