using System.Diagnostics;
using System.Reflection;

namespace Harbor.Desktop.Tests.Support;

/// <summary>
/// Runs the built sample game as a child process with a time-out, so that a crash in the window library
/// cannot take the test host down with it.
/// </summary>
public static class GameProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The game's assembly as this build made it (recorded in this assembly by the project file).</summary>
    public static string DllPath { get; } = FindDll();

    /// <summary>Runs the game in the folder with the arguments; <paramref name="environment"/> may change the child's environment.</summary>
    public static async Task<GameRun> RunAsync(
        IEnumerable<string> arguments, string workingDirectory, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DllPath);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        environment?.Invoke(start.Environment);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s.\n{await output}\n{await errors}");
        }

        return new GameRun(process.ExitCode, await output, await errors);
    }

    private static string FindDll()
    {
        string path = typeof(GameProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "HarborGamePath").Value ?? string.Empty;
        return File.Exists(path) ? path : throw new FileNotFoundException($"The built game is not at \"{path}\".", path);
    }

    private static string DotnetHost()
    {
        // The SDK names the dotnet it runs under; a test host started otherwise finds dotnet on PATH.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return host is not null && File.Exists(host) ? host : "dotnet";
    }
}
