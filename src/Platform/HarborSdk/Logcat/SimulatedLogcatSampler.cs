using System.Text.RegularExpressions;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The system-log sampler com.harbor.logcatsampler.LogcatSampler: made with no arguments, given its proxy by "init",
/// and on "start" it reads <see cref="LinesFile"/> (logcat's threadtime layout) on its Java thread; tests and the game
/// add lines later through <see cref="Push"/>. A line that splits goes to the proxy's four-text "log" (time,
/// priority, tag, message); any other line to the one-text "log". A file's line longer than <see cref="MaxLineLength"/>
/// is cut to it, as logcat cuts its entries; a file that cannot be read is reported as one error line.
/// </summary>
public sealed partial class SimulatedLogcatSampler
{
    public const string ClassName = "com.harbor.logcatsampler.LogcatSampler";
    public const string ProxyInterface = "com.harbor.logcatsampler.LogcatProxy";
    public const string ThreadName = "logcat";

    /// <summary>The most characters of a file's line delivered; the rest of the line is skipped.</summary>
    public const int MaxLineLength = 4096;

    private readonly Lock gate = new();
    private JavaInstance? proxy;
    private bool started;

    internal SimulatedLogcatSampler()
    {
    }

    /// <summary>A file of logcat lines read when the sampler starts; none reads nothing.</summary>
    public string? LinesFile { get; set; }

    /// <summary>Whether a sampler was started.</summary>
    public bool Started
    {
        get
        {
            lock (gate)
            {
                return started;
            }
        }
    }

    /// <summary>Delivers the lines, in order, on the sampler's Java thread; nothing before a sampler started.</summary>
    public void Push(params string[] lines)
    {
        JavaInstance? target;
        lock (gate)
        {
            target = started ? proxy : null;
        }

        if (target is not null)
        {
            string[] copy = [.. lines];
            JavaVm.RunOnJavaThread(() => Deliver(target, copy), ThreadName);
        }
    }

    /// <summary>Splits a threadtime line ("MM-DD HH:MM:SS.mmm PID TID P TAG: message"); null when it does not split.</summary>
    public static (string Time, string Priority, string Tag, string Message)? Split(string line)
    {
        Match match = ThreadTimeLine().Match(line ?? string.Empty);
        return match.Success
            ? (match.Groups["time"].Value, match.Groups["priority"].Value, match.Groups["tag"].Value.TrimEnd(), match.Groups["message"].Value)
            : null;
    }

    internal void Register()
    {
        JavaVm.Register(new JavaClassDefinition(ClassName)
            .Constructor([], _ => this)
            .Method("init", JavaType.Void, [JavaType.Class(ProxyInterface)], (_, args) =>
            {
                lock (gate)
                {
                    proxy = args[0] as JavaInstance;
                }

                return null;
            })
            .Method("start", JavaType.Void, [], (_, _) =>
            {
                JavaInstance? target;
                lock (gate)
                {
                    started = true;
                    target = proxy;
                }

                string? file = LinesFile;
                if (target is not null && file is not null)
                {
                    JavaVm.RunOnJavaThread(() => DeliverFile(target, file), ThreadName);
                }

                return null;
            }));
    }

    private static void DeliverFile(JavaInstance target, string file)
    {
        try
        {
            using StreamReader reader = File.OpenText(file);
            Deliver(target, ReadBoundedLines(reader));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError("The simulated logcat could not read \"" + file + "\": " + failure.Message);
        }
    }

    // Lines as File.ReadLines splits them ("\n", "\r\n" or "\r"), each cut to MaxLineLength characters.
    private static IEnumerable<string> ReadBoundedLines(StreamReader reader)
    {
        var line = new System.Text.StringBuilder();
        int next;
        while ((next = reader.Read()) >= 0)
        {
            char c = (char)next;
            if (c is '\n' or '\r')
            {
                if (c == '\r' && reader.Peek() == '\n')
                {
                    reader.Read();
                }

                yield return line.ToString();
                line.Clear();
                continue;
            }

            if (line.Length < MaxLineLength)
            {
                line.Append(c);
            }
        }

        if (line.Length > 0)
        {
            yield return line.ToString();
        }
    }

    private static void Deliver(JavaInstance target, IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            if (Split(line) is { } parts)
            {
                target.Invoke("log", parts.Time, parts.Priority, parts.Tag, parts.Message);
            }
            else
            {
                target.Invoke("log", line);
            }
        }
    }

    [GeneratedRegex(@"^(?<time>\d\d-\d\d \d\d:\d\d:\d\d\.\d{3})\s+\d+\s+\d+\s+(?<priority>[VDIWEAF])\s(?<tag>.*?):\s?(?<message>.*)$")]
    private static partial Regex ThreadTimeLine();
}
