using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The native-help flags: whether the publisher's performance monitor is in use.</summary>
public sealed class SimulatedNativeHelp
{
    private const string UtilHelpClass = "com.harbor.android.HarborUtilHelp";

    public bool UseKelvo { get; set; }

    internal void Register() =>
        JavaVm.Register(new JavaClassDefinition(UtilHelpClass)
            .StaticMethod("isUseKelvo", JavaType.Boolean, [], _ => UseKelvo));
}
