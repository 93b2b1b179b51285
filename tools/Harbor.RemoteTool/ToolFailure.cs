namespace Harbor.RemoteTool;

/// <summary>A failure the tool reports as one line, with its exit code (2 for a wrong command line, 1 otherwise).</summary>
public sealed class ToolFailure(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
