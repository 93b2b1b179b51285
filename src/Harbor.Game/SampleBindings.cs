using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>
/// What the sample game's scripts reach of its own code: the global tables "SampleScreen", "SdkPanel",
/// "BestFitImageText" and "LogGMReporter" (<c>Setup(host)</c>, <c>ShutDown()</c> and <c>mHost</c> of the game's one log
/// upload, made on first use on an object kept across loads).
/// </summary>
internal static class SampleBindings
{
    /// <summary>The port the scripts start the local message server on; 0: none. Set before the player starts.</summary>
    internal static int NetServerPort { get; set; }

    private static LogGMReporter? logUpload;

    [StartupHook]
    public static void Register()
    {
        ScriptBindings.AddType(typeof(SdkPanel));
        ScriptBindings.AddType(typeof(BestFitImageText));
        Add();
        ScriptBindings.Add("LogGMReporter", table => table
            .Function("Setup", call => LogUpload().Setup(call.String(1)))
            .Function("ShutDown", _ => LogUpload().ShutDown())
            .Property("mHost", call => call.Return(LogUpload().mHost), call => LogUpload().mHost = call.String(1)));
    }

    // The game's log upload, made again when the player that held it is gone.
    private static LogGMReporter LogUpload()
    {
        if (logUpload is not { IsAlive: true })
        {
            var uploadObject = new GameObject("LogGMReporter");
            Scenes.KeepAcrossLoads(uploadObject);
            logUpload = uploadObject.AddComponent<LogGMReporter>();
        }

        return logUpload;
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
