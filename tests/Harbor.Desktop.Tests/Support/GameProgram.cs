using System.Diagnostics;
using System.Reflection;

namespace Harbor.Desktop.Tests.Support;

/// <summary>
/// Starts the built sample game as a child process, so that a crash in the window library cannot take the test host
/// down with it: run to its end with a time-out, or started and left running for a test to talk to.
/// </summary>
public static class GameProgram
{
    /// <summary>How long a run may take before it is ended.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The game's assembly as this build made it (recorded in this assembly by the project file).</summary>
    public static string DllPath { get; } = FindDll("HarborGamePath");

    /// <summary>The game server tool's assembly as this build made it.</summary>
    public static string GameServerPath { get; } = FindDll("HarborGameServerPath");

    /// <summary>The content builder's assembly as this build made it.</summary>
    public static string ContentBuilderPath { get; } = FindDll("HarborContentBuilderPath");

    /// <summary>Runs the game in the folder with the arguments to its end; <paramref name="environment"/> may change the child's environment.</summary>
    public static async Task<GameRun> RunAsync(
        IEnumerable<string> arguments, string workingDirectory, Action<IDictionary<string, string?>>? environment = null)
    {
        using RunningGame game = Start(arguments, workingDirectory, environment);
        return await game.WaitForExitAsync(Timeout);
    }

    /// <summary>Starts the game in the folder with the arguments and returns at once; disposing the handle ends the game.</summary>
    public static RunningGame Start(
        IEnumerable<string> arguments, string workingDirectory, Action<IDictionary<string, string?>>? environment = null) =>
        StartProgram(DllPath, arguments, workingDirectory, environment);

    /// <summary>Runs another built program of this solution (a tool, or a copy of the game) as the game is run.</summary>
    public static async Task<GameRun> RunProgramAsync(
        string dllPath, IEnumerable<string> arguments, string workingDirectory, Action<IDictionary<string, string?>>? environment = null)
    {
        using RunningGame program = StartProgram(dllPath, arguments, workingDirectory, environment);
        return await program.WaitForExitAsync(Timeout);
    }

    /// <summary>Starts another built program of this solution and returns at once, as <see cref="Start"/> does.</summary>
    public static RunningGame StartProgram(
        string dllPath, IEnumerable<string> arguments, string workingDirectory, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dllPath);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        environment?.Invoke(start.Environment);
        Process process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        return new RunningGame(process);
    }

    private static string FindDll(string key)
    {
        string path = typeof(GameProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == key).Value ?? string.Empty;
        return File.Exists(path) ? path : throw new FileNotFoundException($"The built game is not at \"{path}\".", path);
    }

    private static string DotnetHost()
    {
        // The SDK names the dotnet it runs under; a test host started otherwise finds dotnet on PATH.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return host is not null && File.Exists(host) ? host : "dotnet";
    }
}
