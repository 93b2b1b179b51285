using System.Globalization;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>Two actions for console controls placed in a scene: the target frame rate from a text field, and the ad debugger.</summary>
public sealed class DiagnosticsOptions : Behaviour
{
    /// <summary>The wanted frame rate, as text.</summary>
    public InputField? fps;

    /// <summary>The target frame rate before the last change.</summary>
    public int recordFPS;

    /// <summary>Sets the target frame rate to the field's integer; a text that is no integer throws a format error, changing nothing.</summary>
    public void SetFPS()
    {
        recordFPS = LaunchSettings.TargetFrameRate;
        string text = fps?.Value ?? string.Empty;
        LaunchSettings.TargetFrameRate = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Set FPS from {0} to {1}", recordFPS, text));
    }

    public void ShowADDebugger() => SDKManager.ShowADDebugger();
}
