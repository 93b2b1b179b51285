using System.Globalization;
using Harbor.Sdk.Simulation;
using QuorinEngine.Desktop;

namespace Harbor.Game;

/// <summary>
/// Shows the simulated SDK's own screens in the window, the top one first: its message dialog, else its login panel
/// or payment sheet, else the ad on show (a card counting down the seconds the ad runs, with a close button). A press
/// of a button answers that screen.
/// </summary>
internal sealed class SdkDialogSource(SimulatedSdk sdk) : INativeDialogSource
{
    /// <summary>The seconds the ad card counts down.</summary>
    public const int AdSeconds = 5;

    private object? shown;
    private NativeDialogView? view;
    private long adShownAt;
    private int adSecondsLeft = -1;

    public NativeDialogView? Top
    {
        get
        {
            object? top = (object?)sdk.Dialogs.Top ?? (object?)sdk.Channel.Screen ?? sdk.Ads.Open;
            if (!ReferenceEquals(top, shown) || (top is OpenAd && SecondsLeft() != adSecondsLeft))
            {
                if (!ReferenceEquals(top, shown) && top is OpenAd)
                {
                    adShownAt = Environment.TickCount64;
                }

                shown = top;
                view = top switch
                {
                    ShownDialog dialog => new NativeDialogView(dialog.Title, dialog.Message, dialog.ButtonLabel, () => sdk.Dialogs.Click(dialog)),
                    ChannelScreen screen => new NativeDialogView(
                        screen.Title,
                        screen.Kind == ChannelScreenKind.Login ? "Choose how to log in." : "Pay for this item?",
                        screen.ConfirmLabel,
                        () => sdk.Channel.Press(screen, confirm: true),
                        "Cancel",
                        () => sdk.Channel.Press(screen, confirm: false)),
                    OpenAd => AdCard(),
                    _ => null,
                };
            }

            return view;
        }
    }

    private NativeDialogView AdCard()
    {
        adSecondsLeft = SecondsLeft();
        string message = adSecondsLeft > 0
            ? "The ad ends in " + adSecondsLeft.ToString(CultureInfo.InvariantCulture) + " s."
            : "The ad has ended.";
        return new NativeDialogView("Advertisement", message, "Close", () => sdk.Ads.Close());
    }

    private int SecondsLeft() => Math.Max(0, AdSeconds - (int)((Environment.TickCount64 - adShownAt) / 1000));
}
