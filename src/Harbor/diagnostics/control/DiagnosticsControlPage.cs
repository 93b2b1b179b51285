using System.Collections;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Physics;

namespace Harbor.Quorin;

/// <summary>
/// The console's engine controls, registered as options of one group: time scale, fixed step and gravity as numbers,
/// and pause, resume, one frame, unloading unused bundles and a full collection as buttons. Main thread.
/// </summary>
public sealed class DiagnosticsControlPage : Behaviour
{
    /// <summary>The option group that receives the controls.</summary>
    public string groupName = "Default";

    /// <summary>Registers the controls with their values of now, then refreshes the option page.</summary>
    public void Bind()
    {
        OptionManager.AddOption(groupName, new FloatData("TimeScale", static value => Time.TimeScale = value, Time.TimeScale, 0f, float.MaxValue));
        OptionManager.AddOption(groupName, new FloatData("FixedDeltaTime", static value => Time.FixedDeltaTime = value, Time.FixedDeltaTime, 0f, float.MaxValue));
        OptionManager.AddOption(groupName, new FloatData("Gravity", static value => PhysicsWorld.Gravity = new Vector3(0f, value, 0f), PhysicsWorld.Gravity.Y, float.MinValue, float.MaxValue));
        OptionManager.AddOption(groupName, new MethodData("Pause", static () => Time.TimeScale = 0f));
        OptionManager.AddOption(groupName, new MethodData("Resume", static () => Time.TimeScale = 1f));
        OptionManager.AddOption(groupName, new MethodData("NextFrame", NextFrame));
        OptionManager.AddOption(groupName, new MethodData("Unload Unused Bundles", static () => AssetManager.UnloadUnusedBundles(true)));
        OptionManager.AddOption(groupName, new MethodData("Collect GC", static () => GC.Collect()));
        OptionManager.Refresh();
    }

    /// <summary>Runs the game for one frame at normal speed, then pauses it.</summary>
    public void NextFrame() => StartRoutine(OneFrame());

    private static IEnumerator OneFrame()
    {
        Time.TimeScale = 1f;
        yield return null;
        Time.TimeScale = 0f;
    }
}
