namespace Harbor.Desktop.Tests.Support;

/// <summary>How a run of the game ended: its exit code and what it wrote.</summary>
public sealed record GameRun(int ExitCode, string StandardOutput, string StandardError)
{
    /// <summary>The whole run, for an assertion's message.</summary>
    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}
