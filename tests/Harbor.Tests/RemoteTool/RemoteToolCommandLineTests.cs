/*
 * Runs the remote tool's command line in-process and checks its exit codes and where its text
 * goes. Usage errors give 2 and help gives 0, while a command that fails gives 1. The temporary
 * folder stands in for the data directory and stays empty.
 */
using Harbor.RemoteTool;

namespace Harbor.Quorin.Tests;

public sealed class RemoteToolCommandLineTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// The first value is the expected message and the rest are the arguments; the first row has
    /// none, which gives an empty array.
    /// </summary>
    [Theory]
    [InlineData("No command given.")]
    [InlineData("Unknown command \"push-all\".", "push-all")]
    [InlineData("Wrong arguments for the command debug.", "debug", "localhost")]
    [InlineData("Wrong arguments for the command run.", "run", "-e")]
    [InlineData("The debugger's port must be a number, not \"x\".", "debug", "localhost", "x")]
    [InlineData("The switch --data-dir needs a folder.", "clear", "--data-dir")]
    public void AWrongCommandLineIsOneLineWithTheUsageAndExitCodeTwo(string message, params string[] args)
    {
        (int code, string output, string error) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(output);
        // The usage must follow directly on the message's line, in the error output and not the
        // normal one.
        Assert.StartsWith(message + Environment.NewLine + "Usage: Harbor.RemoteTool", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row shows that -h behind a command prints the help instead of running it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("clear", "-h")]
    public void HelpPrintsTheUsageAndExitsWithZero(params string[] args)
    {
        (int code, string output, string error) = Run(args);

        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Harbor.RemoteTool", output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    /// <summary>
    /// The empty data folder is appended to each row, so clear finds no running build there,
    /// whatever else runs on the machine.
    /// </summary>
    [Theory]
    [InlineData("No running development build found in ", "clear")]
    [InlineData("Cannot read ", "push", "missing.lua", "a.lua")]
    public void AFailureIsOneLineAndExitCodeOne(string start, params string[] args)
    {
        (int code, _, string error) = Run([.. args, "--data-dir", folder.Path]);

        Assert.Equal(1, code);
        Assert.StartsWith(start, error, StringComparison.Ordinal);
        // The trim drops the final newline, which would otherwise count as a second line. Usage
        // text after the message would fail here.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    public void Dispose() => folder.Dispose();

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RemoteCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
