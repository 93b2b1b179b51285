using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>What the sample game's scripts reach of its own code: the global table "SampleScreen".</summary>
internal static class SampleBindings
{
    [StartupHook]
    public static void Register() =>
        ScriptBindings.Add("SampleScreen", table => table
            .Function("Show", call => SampleScreen.Show(call.String(1), call.String(2)))
            .Function("SetFrame", call => SampleScreen.SetFrame(call.Integer(1)))
            .Function("ShowLaunchUrl", call => SampleScreen.ShowLaunchUrl(call.String(1)))
            .Property("Language", call => call.Return(SampleScreen.Language))
            .Property("ScreenLimit", call => call.ReturnValue(SampleScreen.ScreenLimit)));
}
