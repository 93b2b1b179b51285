namespace Harbor.Quorin;

/// <summary>Asks whether the publisher's performance monitor is in use; reach it through <see cref="GetAgent"/>.</summary>
public abstract class HarborNativeHelpAgent
{
    private static readonly LazyAgent<HarborNativeHelpAgent> instance = new(static () => new HarborNativeHelpAgentAndroid());

    public static HarborNativeHelpAgent? GetAgent() => instance.Get();

    public virtual bool IsUseKelvo() => false;

    internal static void ResetForTests() => instance.Reset();
}
