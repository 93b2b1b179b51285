namespace Harbor.Quorin;

/// <summary>
/// Base of the listener proxies that feed one script callback of their own. Each Java call posts one task, which
/// reads the callback when it runs on the main thread and invokes it if it is set. A listener that drops its callback
/// at the sweep delivers nothing afterwards; one that keeps it goes on delivering.
/// </summary>
public abstract class CallbackListener<TCallback> : HarborAndroidProxy
    where TCallback : Delegate
{
    private readonly bool dropsAtSweep;
    private TCallback? callback;

    protected CallbackListener(string javaInterface, TCallback? callback, bool dropsAtSweep)
        : base(javaInterface)
    {
        this.callback = callback;
        this.dropsAtSweep = dropsAtSweep;
    }

    /// <summary>The script callback, or null once dropped (or never given).</summary>
    public TCallback? Callback => callback;

    public override void CleanCallback()
    {
        if (dropsAtSweep)
        {
            callback = null;
        }
        else
        {
            base.CleanCallback();
        }
    }

    public override string GetCallBackClassName() => InterfaceName;

    /// <summary>Posts the delivery to the main thread; it runs only if the callback is set then.</summary>
    protected void Post(Action<TCallback> deliver) => Scheduler.PostTask(() =>
    {
        if (callback is { } current)
        {
            deliver(current);
        }
    });

    /// <summary>
    /// Posts a one-shot delivery: the task that finds the callback set drops it before invoking it, so a later Java
    /// call delivers nothing, whether or not the first delivery threw.
    /// </summary>
    protected void PostOnce(Action<TCallback> deliver) => Scheduler.PostTask(() =>
    {
        if (Interlocked.Exchange(ref callback, null) is { } current)
        {
            deliver(current);
        }
    });

    /// <summary>Drops the script callback, so nothing more is delivered.</summary>
    protected void DropCallback() => callback = null;
}
