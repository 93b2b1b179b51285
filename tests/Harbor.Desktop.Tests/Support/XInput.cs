using System.Diagnostics;
using System.Globalization;

namespace Harbor.Desktop.Tests.Support;

/// <summary>
/// Mouse input into the running game's window on the shared display, through xdotool. Points are window pixels from
/// the top-left corner, as in the screenshots. The window is the one titled "Harbor" that the game's process opened.
/// </summary>
public sealed class XInput(XvfbFixture display, RunningGame game)
{
    /// <summary>How long a press is held by <see cref="ClickAsync"/>.</summary>
    public static readonly TimeSpan ClickHold = TimeSpan.FromMilliseconds(200);

    private const string WindowTitle = "^Harbor$";
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);
    private string? window;

    /// <summary>
    /// Clicks the left button at the point, holding it for <see cref="ClickHold"/>: the window reads its events once
    /// a frame, and a press and release read together are no click to it.
    /// </summary>
    public async Task ClickAsync(int x, int y)
    {
        string seconds = ClickHold.TotalSeconds.ToString(CultureInfo.InvariantCulture);
        await RunAsync(["mousemove", "--window", await WindowAsync(), Number(x), Number(y), "mousedown", "1", "sleep", seconds, "mouseup", "1"]);
    }

    /// <summary>Moves the pointer to the point without pressing anything.</summary>
    public async Task MoveAsync(int x, int y) => await RunAsync(["mousemove", "--window", await WindowAsync(), Number(x), Number(y)]);

    /// <summary>Taps the key (an X key name such as "Return") in the game's window, press and release at once.</summary>
    public async Task KeyAsync(string key) => await RunAsync(["key", "--window", await WindowAsync(), key]);

    /// <summary>Moves the pointer to the point and clicks the left button as xdotool does, press and release at once.</summary>
    public async Task TapAsync(int x, int y) =>
        await RunAsync(["mousemove", "--window", await WindowAsync(), Number(x), Number(y), "click", "1"]);

    /// <summary>Moves the pointer to the point and puts the left button down; for a click paced by the game's frames.</summary>
    public async Task PressAsync(int x, int y) =>
        await RunAsync(["mousemove", "--window", await WindowAsync(), Number(x), Number(y), "mousedown", "1"]);

    /// <summary>Lets the left button go where the pointer is.</summary>
    public async Task ReleaseAsync() => await RunAsync(["mouseup", "1"]);

    /// <summary>Presses and releases a key (an xdotool key name such as "Escape"), held for <see cref="ClickHold"/> so a frame sees each.</summary>
    public async Task PressKeyAsync(string key)
    {
        string seconds = ClickHold.TotalSeconds.ToString(CultureInfo.InvariantCulture);
        await RunAsync(["keydown", "--window", await WindowAsync(), key, "sleep", seconds, "keyup", "--window", await WindowAsync(), key]);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Waits for the game's window to be mapped; the first match is the window (the game opens one).
    private async Task<string> WindowAsync()
    {
        if (window is null)
        {
            string found = await RunAsync(["search", "--sync", "--all", "--pid", Number(game.ProcessId), "--name", WindowTitle]);
            window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault()
                ?? throw new InvalidOperationException("xdotool found no window of the game.");
        }

        return window;
    }

    private async Task<string> RunAsync(IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(WindowSupport.XdotoolPath ?? "xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        display.ApplyTo(start.Environment);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timer = new CancellationTokenSource(CommandTimeout);
        try
        {
            await process.WaitForExitAsync(timer.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            await process.WaitForExitAsync();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not end within {CommandTimeout.TotalSeconds} s: {await errors}");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed with exit code {process.ExitCode}: {await errors}");
        }

        return await output;
    }
}
