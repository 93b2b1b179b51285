using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's dialog manager: a stack of shown message dialogs, the newest on top. A click on a dialog's button
/// closes it and calls its listener's onClick on a Java thread, as the platform's dialog would.
/// </summary>
public sealed class SimulatedDialogs
{
    private const string DialogManagerClass = "com.harbor.android.DialogManager";

    private readonly Lock gate = new();
    private readonly List<ShownDialog> shown = [];

    /// <summary>The dialogs on screen, oldest first.</summary>
    public IReadOnlyList<ShownDialog> Shown
    {
        get
        {
            lock (gate)
            {
                return [.. shown];
            }
        }
    }

    /// <summary>The dialog on top, which the screen shows and a click reaches; null when none is shown.</summary>
    public ShownDialog? Top
    {
        get
        {
            lock (gate)
            {
                return shown.Count > 0 ? shown[^1] : null;
            }
        }
    }

    /// <summary>Presses the dialog's button: it closes, and its listener hears onClick on a Java thread. False when it is not shown.</summary>
    public bool Click(ShownDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        lock (gate)
        {
            if (!shown.Remove(dialog))
            {
                return false;
            }
        }

        if (dialog.Listener is { } listener)
        {
            JavaVm.RunOnJavaThread(() => listener.Invoke("onClick"));
        }

        return true;
    }

    internal void Register()
    {
        JavaVm.Register(new JavaClassDefinition(DialogManagerClass)
            .StaticMethod("showMessage", JavaType.Void, [JavaType.String, JavaType.String, JavaType.String, SdkTypes.Of(SdkTypes.DialogListener)], args =>
            {
                var dialog = new ShownDialog(args[0] as string ?? string.Empty, args[1] as string ?? string.Empty, args[2] as string ?? string.Empty, args[3] as JavaInstance);
                lock (gate)
                {
                    shown.Add(dialog);
                }

                return null;
            }));
    }
}
