using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Harbor.Desktop.Tests.Support;

/// <summary>
/// The display the window tests share: the environment's own, or an Xvfb started for them when there is none,
/// ended by its process id when the tests are done.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private readonly Process? xvfb;
    private readonly StringBuilder errors = new();

    public XvfbFixture()
    {
        if (WindowSupport.SkipReason is not null || WindowSupport.HasDisplay)
        {
            return;
        }

        var start = new ProcessStartInfo(WindowSupport.XvfbPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        xvfb.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        xvfb.BeginErrorReadLine();
        Display = ":" + ReadDisplayNumber().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The display this fixture started, or null when the tests use the one the environment names.</summary>
    public string? Display { get; }

    /// <summary>Points a child process's environment at the shared display.</summary>
    public void ApplyTo(IDictionary<string, string?> environment)
    {
        if (Display is not null)
        {
            environment["DISPLAY"] = Display;
        }
    }

    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }

        // Through the handle of the process started here, so a process id reused after Xvfb ended is never hit.
        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb.Dispose();
    }

    private int ReadDisplayNumber()
    {
        // With -displayfd 1, Xvfb writes the number of the display it chose, once it accepts connections.
        Task<string?> line = xvfb!.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            Dispose();
            string said;
            lock (errors)
            {
                said = errors.ToString();
            }

            throw new InvalidOperationException($"Xvfb gave no display number within {StartTimeout.TotalSeconds} s. It said:\n{said}");
        }

        return number;
    }
}
