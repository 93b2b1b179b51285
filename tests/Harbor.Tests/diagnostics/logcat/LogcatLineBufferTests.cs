/*
 * Exercises the system-log line store, the cell model's priority lookups and the simulated
 * sampler's parser. The buffer tests fill a new LogcatLineBuffer through Add and collect the info
 * text that each walk hands to its callback, so both order and filtering show in one list. The
 * priority and parser tests call static methods with one input per case. Nothing is shared between
 * tests, and Visit lets walks with different parameters be checked in the same way.
 */
using Harbor.Sdk.Simulation;

namespace Harbor.Quorin.Tests;

/// <summary>The stored ring of system-log lines, the priority masks and colours, and the sampler's split of threadtime lines.</summary>
public sealed class LogcatLineBufferTests
{
    [Theory]
    [InlineData(250, 51, 250)]
    [InlineData(200, 1, 200)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    public void AWalkVisitsTheStoredLinesOldestFirst(int added, int first, int last)
    {
        var buffer = new LogcatLineBuffer();
        for (int i = 1; i <= added; i++)
        {
            buffer.Add("t", "I", "tag", "line " + i);
        }

        var visited = new List<string?>();
        buffer.ForEachWithMask(LogcatPriorityMask.Info, line => visited.Add(line.Info));

        Assert.Equal(added == 0 ? [] : Enumerable.Range(first, last - first + 1).Select(i => "line " + i), visited);
        Assert.Equal(Math.Min(added, LogcatLineBuffer.Capacity), buffer.Count);
    }

    [Fact]
    public void TheWalksTestTextMaskOrBoth()
    {
        var buffer = new LogcatLineBuffer();
        buffer.Add("t", "E", "net", "socket closed");
        buffer.Add("t", "I", "net", "socket opened");
        buffer.Add("t", "E", "gfx", "texture lost");
        // A line without a priority has no mask bit, so a masked walk passes it by and the plain
        // text walk still finds it. Its other null fields must not stop that walk.
        buffer.Add(null, null, null, "Socket without priority");

        // The upper-case search text shows that matching ignores case. "socket opened" matches the
        // text too but falls to the Error mask.
        Assert.Equal(["socket closed"], Visit(buffer.ForEachMatching, "SOCKET", LogcatPriorityMask.Error));
        Assert.Equal(["socket closed", "socket opened", "Socket without priority"], Visit((text, _, callback) => buffer.ForEachWithText(text, callback), "socket", 0));
        Assert.Equal(["socket closed", "texture lost"], Visit((_, mask, callback) => buffer.ForEachWithMask(mask, callback), string.Empty, LogcatPriorityMask.Error));
    }

    /// <summary>
    /// A priority outside the six known letters, or null, maps to None and takes the same grey as
    /// Verbose, so colour alone does not tell those lines apart.
    /// </summary>
    [Theory]
    [InlineData("V", LogcatPriorityMask.Verbose, 0.5f, 0.5f, 0.5f)]
    [InlineData("D", LogcatPriorityMask.Debug, 0f, 0f, 1f)]
    [InlineData("I", LogcatPriorityMask.Info, 0f, 1f, 0f)]
    [InlineData("W", LogcatPriorityMask.Warn, 1f, 0.921568632f, 0.0156862754f)]
    [InlineData("E", LogcatPriorityMask.Error, 1f, 0f, 0f)]
    [InlineData("A", LogcatPriorityMask.Assert, 1f, 0f, 1f)]
    [InlineData("F", LogcatPriorityMask.None, 0.5f, 0.5f, 0.5f)]
    [InlineData(null, LogcatPriorityMask.None, 0.5f, 0.5f, 0.5f)]
    public void EachPriorityHasItsBitAndSignColour(string? priority, LogcatPriorityMask mask, float r, float g, float b)
    {
        var line = new LogcatCellModel("t", priority, "tag", "info");

        Assert.Equal(mask, LogcatCellModel.GetPriorityMask(line));
        Assert.Equal(new QuorinEngine.Color(r, g, b, 1f), LogcatCellModel.GetBgColor(line));
    }

    /// <summary>
    /// The padding after a tag is trimmed, and the message starts after the first colon that
    /// follows the tag, so "disk: full" keeps its own colon. A buffer heading or an unknown
    /// priority letter makes the whole split null instead of a partly filled result.
    /// </summary>
    [Theory]
    [InlineData("12-30 14:37:49.123  1234  5678 I ActivityManager: Start proc 42", "12-30 14:37:49.123", "I", "ActivityManager", "Start proc 42")]
    [InlineData("01-02 03:04:05.678 1 2 E Harbor  : disk: full", "01-02 03:04:05.678", "E", "Harbor", "disk: full")]
    [InlineData("--------- beginning of main", null, null, null, null)]
    [InlineData("12-30 14:37:49.123 1 2 X Tag: unknown priority", null, null, null, null)]
    public void TheSamplerSplitsThreadtimeLines(string line, string? time, string? priority, string? tag, string? message)
    {
        var split = SimulatedLogcatSampler.Split(line);

        Assert.Equal(time is null ? null : (time, priority!, tag!, message!), split);
    }

    /// <summary>
    /// The delegate has the shape of ForEachMatching, which can be passed directly. The walks that
    /// take just a text or just a mask are wrapped in lambdas that ignore the other argument.
    /// </summary>
    private static List<string?> Visit(Action<string, LogcatPriorityMask, Action<LogcatCellModel>> walk, string text, LogcatPriorityMask mask)
    {
        var visited = new List<string?>();
        walk(text, mask, line => visited.Add(line.Info));
        return visited;
    }
}
