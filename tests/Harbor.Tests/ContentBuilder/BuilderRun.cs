/*
 * Runs the builder's command line inside the test process, with string writers in place of the
 * console.
 */
using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

/// <summary>What one run of the builder's command line gave.</summary>
internal sealed record BuilderRun(int ExitCode, string Output, string Error)
{
    public static BuilderRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = BuilderCommand.Run(args, output, error);
        return new BuilderRun(code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Shows the captured error text when the exit code is not 0; returns the run for chaining.
    /// </summary>
    public BuilderRun Succeeded()
    {
        Assert.True(ExitCode == 0, Error);
        return this;
    }
}
