namespace Harbor.Quorin.Tests;

/// <summary>A listener of the probe class; when Java calls it, it runs <see cref="OnCall"/> on Java's calling thread.</summary>
internal sealed class ProbeCallback() : HarborAndroidProxy(ProbeJavaClass.CallbackInterface)
{
    public Action? OnCall { get; set; }

    public int CleanCalls { get; private set; }

    public void onCall() => OnCall?.Invoke();

    public override void CleanCallback()
    {
        CleanCalls++;
        OnCall = null;
    }
}
