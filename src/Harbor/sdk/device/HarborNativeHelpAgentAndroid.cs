namespace Harbor.Quorin;

/// <summary>The native-help flags over the static methods of com.harbor.android.HarborUtilHelp.</summary>
public sealed class HarborNativeHelpAgentAndroid : HarborNativeHelpAgent
{
    public const string JavaClassName = "com.harbor.android.HarborUtilHelp";

    private readonly IBaseStaticCallAgent? agent = new QuorinStaticCallAgent(JavaClassName);

    /// <summary>Java's answer; false without a Java call when there is no call agent.</summary>
    public override bool IsUseKelvo() => agent is not null && agent.CallStatic<bool>("isUseKelvo", []);
}
