using System.Diagnostics;
using System.Text;

namespace Harbor.Desktop.Tests.Support;

/// <summary>
/// The game running as a child process (see <see cref="GameProgram.Start"/>): its output read line by line as it
/// comes, so a test can wait for a line; its end awaited with a time-out. Disposing it kills a game still running.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly Lock gate = new();
    private readonly List<string> outputLines = [];
    private readonly StringBuilder errors = new();
    private readonly Task outputRead;
    private readonly Task errorsRead;
    private TaskCompletionSource lineRead = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool outputEnded;
    private bool disposed;

    internal RunningGame(Process process)
    {
        this.process = process;
        outputRead = ReadLinesAsync(process.StandardOutput, AddOutputLine, EndOutput);
        errorsRead = ReadLinesAsync(process.StandardError, AddErrorLine, static () => { });
    }

    /// <summary>The game's process id (the window it opens names it).</summary>
    public int ProcessId => process.Id;

    /// <summary>The lines of standard output read so far.</summary>
    public IReadOnlyList<string> OutputLines
    {
        get
        {
            lock (gate)
            {
                return [.. outputLines];
            }
        }
    }

    /// <summary>
    /// Waits until the game has printed exactly this line (one printed before the call counts); throws when the game's
    /// output ends without it, or the time-out passes first.
    /// </summary>
    public async Task WaitForLineAsync(string text, TimeSpan timeout) =>
        await WaitForLineAsync(line => line == text, $"line \"{text}\"", timeout);

    /// <summary>Waits as <see cref="WaitForLineAsync(string, TimeSpan)"/> does for the first line that begins with the text, and returns it.</summary>
    public async Task<string> WaitForLineStartingAsync(string start, TimeSpan timeout) =>
        await WaitForLineAsync(line => line.StartsWith(start, StringComparison.Ordinal), $"line starting \"{start}\"", timeout);

    private async Task<string> WaitForLineAsync(Func<string, bool> matches, string what, TimeSpan timeout)
    {
        using var timer = new CancellationTokenSource(timeout);
        while (true)
        {
            Task next;
            lock (gate)
            {
                if (outputLines.FirstOrDefault(matches) is { } found)
                {
                    return found;
                }

                if (outputEnded)
                {
                    break;
                }

                next = lineRead.Task;
            }

            try
            {
                await next.WaitAsync(timer.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException($"The game printed no {what} within {timeout.TotalSeconds} s.\n{Describe()}");
            }
        }

        // Its errors say why; they end with the process.
        await errorsRead.WaitAsync(timeout);
        throw new InvalidOperationException($"The game's output ended without the {what}.\n{Describe()}");
    }

    /// <summary>Waits for the game to end and returns how it ended; past the time-out it kills the game and throws.</summary>
    public async Task<GameRun> WaitForExitAsync(TimeSpan timeout)
    {
        using var timer = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(timer.Token);
        }
        catch (OperationCanceledException)
        {
            Kill();
            await Task.WhenAll(outputRead, errorsRead);
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s.\n{Describe()}");
        }

        await Task.WhenAll(outputRead, errorsRead);
        lock (gate)
        {
            return new GameRun(process.ExitCode, Joined(outputLines), errors.ToString());
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Kill();
        process.Dispose();
    }

    // Reads to the end of the stream; a stream closed under it by a kill ends the reading too.
    private static async Task ReadLinesAsync(StreamReader reader, Action<string> onLine, Action onEnd)
    {
        try
        {
            while (await reader.ReadLineAsync() is { } line)
            {
                onLine(line);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        finally
        {
            onEnd();
        }
    }

    private static string Joined(List<string> lines) => string.Concat(lines.Select(line => line + Environment.NewLine));

    private void AddOutputLine(string line)
    {
        TaskCompletionSource read;
        lock (gate)
        {
            outputLines.Add(line);
            (read, lineRead) = (lineRead, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        }

        read.SetResult();
    }

    private void AddErrorLine(string line)
    {
        lock (gate)
        {
            errors.AppendLine(line);
        }
    }

    private void EndOutput()
    {
        TaskCompletionSource read;
        lock (gate)
        {
            outputEnded = true;
            read = lineRead;
        }

        read.TrySetResult();
    }

    private string Describe()
    {
        lock (gate)
        {
            return $"--- stdout\n{Joined(outputLines)}--- stderr\n{errors}";
        }
    }

    private void Kill()
    {
        // Through the handle of the process started here, so a process id reused after the game ended is never hit.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
    }
}
