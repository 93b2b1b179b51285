/*
 * Runs the crash probe as a separate process, because an uncaught exception on a thread ends the
 * process and would take the test runner with it. RunProbe starts it with the kind of exception to
 * raise and returns its standard output and exit code, in which the test looks for the printed
 * report and the service's record.
 */
using System.Diagnostics;

namespace Harbor.Quorin.Tests;

/// <summary>The uncaught path end to end: a child process whose thread fails reports the crash before it ends.</summary>
public sealed class UncaughtCrashProcessTests
{
    [Theory]
    [InlineData("base", "Exception")]
    [InlineData("derived", "InvalidOperationException")]
    public void AThreadFailingWithAnUncaughtExceptionIsReported(string kind, string name)
    {
        (string output, int exitCode) = RunProbe(kind);

        // A process ended by an uncaught exception exits with a non-zero code, so zero would mean
        // that the failure had been swallowed.
        Assert.NotEqual(0, exitCode);
        Assert.Contains("report crash True LogException ", output, StringComparison.Ordinal);
        Assert.Contains("service got postException " + name + " | probe failure", output, StringComparison.Ordinal);
    }

    private static (string Output, int ExitCode) RunProbe(string kind)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Harbor.CrashProbe.dll");
        // Reuses the running dotnet host when the tests run under it. Otherwise, say under a test
        // host executable, it relies on dotnet being found through the search path.
        var start = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(kind);
        // Turns off the runtime's crash dump, which this deliberate crash could otherwise write.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the crash probe did not start");
        // Standard error is drained in the background while standard output is read to its end. If
        // it were left unread, a full pipe would block the child and both processes would wait for
        // each other.
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException("the crash probe did not end within 60 s");
        }

        _ = error.Result;
        return (output, process.ExitCode);
    }
}
