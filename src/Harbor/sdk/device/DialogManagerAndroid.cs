using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>The native dialog over the static methods of com.harbor.android.DialogManager, called on the calling thread.</summary>
public static class DialogManagerAndroid
{
    public const string JavaClassName = "com.harbor.android.DialogManager";

    private static readonly LazyCallAgent<IBaseStaticCallAgent> dialogManager = new(static () => new QuorinStaticCallAgent(JavaClassName));

    public static IBaseStaticCallAgent GetDialogManager() => dialogManager.Get();

    public static void ShowMessage(string title, string message, string buttonLabel, Action? buttonListener) =>
        GetDialogManager().CallStatic("showMessage", [title, message, buttonLabel, new DialogListener(buttonListener)]);

    internal static void ResetForTests() => dialogManager.Reset();

    /// <summary>
    /// The button's listener: a plain Java interface proxy, not entered in the call layer's listener set, so the sweep
    /// leaves it alone; Java keeps it for as long as the dialog needs it.
    /// </summary>
    public sealed class DialogListener : JavaInterfaceProxy
    {
        public const string JavaInterfaceName = "com.harbor.android.DialogListener";

        private readonly Action? callback;

        public DialogListener(Action? callback)
            : base(JavaInterfaceName)
        {
            this.callback = callback;
        }

        public void onClick() => Scheduler.PostTask(Run);

        private void Run() => callback?.Invoke();
    }
}
