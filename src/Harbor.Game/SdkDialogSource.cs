using Harbor.Sdk.Simulation;
using QuorinEngine.Desktop;

namespace Harbor.Game;

/// <summary>Shows the simulated SDK's top dialog in the window; a press of its button clicks that dialog.</summary>
internal sealed class SdkDialogSource(SimulatedDialogs dialogs) : INativeDialogSource
{
    private ShownDialog? shown;
    private NativeDialogView? view;

    public NativeDialogView? Top
    {
        get
        {
            ShownDialog? top = dialogs.Top;
            if (!ReferenceEquals(top, shown))
            {
                shown = top;
                view = top is null ? null : new NativeDialogView(top.Title, top.Message, top.ButtonLabel, () => dialogs.Click(top));
            }

            return view;
        }
    }
}
