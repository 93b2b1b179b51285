using Harbor.Sdk.Simulation;

namespace Harbor.Game;

/// <summary>Sets the simulated SDK's login, payment and ad outcomes from the command line's choices.</summary>
internal static class SdkOutcomes
{
    /// <summary>The rewarded ad unit the sample game's scripts show.</summary>
    public const string AdUnit = "sample_reward";

    public static void Apply(SimulatedSdk sdk, IReadOnlyDictionary<string, string> outcomes)
    {
        sdk.Channel.LoginOutcome = Of(outcomes, "login");
        sdk.Channel.PayOutcome = Of(outcomes, "pay");
        sdk.Ads.SetOutcome(AdUnit, Of(outcomes, "ad") switch
        {
            ChannelOutcome.Fail => AdOutcome.Default with { DisplayFails = true },
            ChannelOutcome.Cancel => AdOutcome.Default with { Skipped = true },
            _ => AdOutcome.Default,
        });
    }

    private static ChannelOutcome Of(IReadOnlyDictionary<string, string> outcomes, string step) => outcomes.GetValueOrDefault(step) switch
    {
        "fail" => ChannelOutcome.Fail,
        "cancel" => ChannelOutcome.Cancel,
        _ => ChannelOutcome.Ok,
    };
}
