using Harbor;
using Harbor.Sdk.Simulation;
using QuorinEngine;

// Usage: Harbor.CrashProbe base|derived. Registers the crash report as the game's start-up does, then lets a thread
// fail with an uncaught exception of the base exception type or of a derived one. After the report, a later handler
// prints what the simulated crash service received ("service got NAME | REASON"), and the process ends as it must.
if (args is not ["base" or "derived"])
{
    Console.Error.WriteLine("usage: Harbor.CrashProbe base|derived");
    return 2;
}

string data = Directory.CreateTempSubdirectory("harbor-crash-probe-").FullName;
SimulatedSdk sdk = SimulatedSdk.Install(new SimulatedSdkOptions { PackagedAssetsFolder = data, DataFolder = data });
using var player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = data });
player.Start();
player.Step(1);
ReportCrashManager._RegisterExceptionHandler();
AppDomain.CurrentDomain.UnhandledException += (_, _) =>
{
    foreach (SdkCall call in sdk.CrashReporter.Received.Calls)
    {
        Console.Out.WriteLine("service got " + call.Method + " " + call[0] + " | " + call[1]);
    }

    Console.Out.Flush();
};

var failing = new Thread(() => throw (args[0] == "base" ? new Exception("probe failure") : new InvalidOperationException("probe failure")));
failing.Start();
failing.Join();
return 0;
