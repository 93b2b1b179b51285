namespace Harbor.Desktop.Tests.Support;

/// <summary>What a user sees when a program refuses: its exit code, and a first line on stderr with no stack trace.</summary>
internal static class OneLineFailure
{
    /// <summary>
    /// The run ended with the exit code, its stderr starts with the line and holds no trace; unless it is a usage error
    /// (exit code 2, which the usage follows), the line is all of stderr.
    /// </summary>
    public static void Assert(GameRun run, int exitCode, string line)
    {
        Xunit.Assert.True(run.ExitCode == exitCode, run.ToString());
        string[] lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Xunit.Assert.True(lines.Length > 0 && lines[0] == line, $"Expected the line \"{line}\" first.\n{run}");
        Xunit.Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
        if (exitCode != 2)
        {
            Xunit.Assert.True(lines.Length == 1, $"More than one line on stderr.\n{run}");
        }
    }
}
