using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>What the sample game's scripts reach of its own code: the global tables "SampleScreen", "SdkPanel" and "BestFitImageText".</summary>
internal static class SampleBindings
{
    /// <summary>The port the scripts start the local message server on; 0: none. Set before the player starts.</summary>
    internal static int NetServerPort { get; set; }

    [StartupHook]
    public static void Register()
    {
        ScriptBindings.AddType(typeof(SdkPanel));
        ScriptBindings.AddType(typeof(BestFitImageText));
        Add();
    }

    private static void Add() =>
        ScriptBindings.Add("SampleScreen", table => table
            .Function("Show", call => SampleScreen.Show(call.String(1), call.String(2)))
            .Function("SetFrame", call => SampleScreen.SetFrame(call.Integer(1)))
            .Function("SetTitle", call => SampleScreen.SetTitle(call.String(1)))
            .Function("ShowMessage", call => SampleScreen.ShowMessage(call.String(1)))
            .Property("NetServerPort", call => call.Return(NetServerPort))
            .Function("ShowLaunchUrl", call => SampleScreen.ShowLaunchUrl(call.String(1)))
            .Property("Language", call => call.Return(SampleScreen.Language))
            .Property("ScreenLimit", call => call.ReturnValue(SampleScreen.ScreenLimit)));
}
