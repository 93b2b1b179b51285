/*
 * Lines take two routes to the page. Live, each line from the sampler's thread is stored in the
 * buffer and passes a fixed filter into the shown ring; Refresh rebuilds that ring from the buffer
 * by the toggles and the text filter. The list on screen follows only in the page's next update on
 * the main thread. Receive pushes lines and waits for the Java thread, so checks after it see a
 * settled page.
 */
using System.Diagnostics;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The logcat page posing as Android: the live filter, refreshes, clearing, and lines arriving from the sampler's thread.</summary>
public sealed class DiagnosticsLogcatPageTests : SdkPlayerTest
{
    private readonly DiagnosticsLogcatPage page;
    private readonly ListView list;

    /// <summary>
    /// The base constructor sets up the Android player before the page is made, which the page
    /// needs to start its sampler.
    /// </summary>
    public DiagnosticsLogcatPageTests()
        : base(PlatformKind.Android)
    {
        (page, list) = LogcatPageScene.Make();
    }

    /// <summary>
    /// All seven lines are stored but three show live. With every toggle on, Refresh brings back
    /// the other priorities, though not the line that has none.
    /// </summary>
    [Fact]
    public void OnlyInfoWarningAndErrorLinesShowLiveAndARefreshShowsTheOthers()
    {
        Receive(Line("V", "verbose"), Line("D", "debug"), Line("I", "info"), Line("W", "warn"), Line("E", "error"), Line("A", "assert"), "no priority here");

        Assert.Equal(["info", "warn", "error"], Shown());
        Assert.Equal(7, page.Buffer.Count);

        Toggles(verbose: true, debug: true, assert: true);
        page.Refresh();
        Assert.Equal(["verbose", "debug", "info", "warn", "error", "assert"], Shown());
    }

    /// <summary>
    /// The verbose toggle is on when the lines arrive and still does not let them through live; it
    /// takes effect when Refresh reads the buffer.
    /// </summary>
    [Fact]
    public void WithOnlyTheVerboseToggleNothingShowsLiveButARefreshShowsTheStoredVerboseLines()
    {
        Toggles(verbose: true, info: false, warn: false, error: false);

        Receive(Line("V", "first verbose"), Line("I", "info"), Line("V", "second verbose"));
        Assert.Empty(Shown());

        page.Refresh();
        Assert.Equal(["first verbose", "second verbose"], Shown());
    }

    /// <summary>
    /// A dropped line is not even stored, so no later Refresh can bring it back.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    public void AnInfoOfTwoCharactersOrFewerIsDropped(string info, bool kept)
    {
        page.OnLogReceived("t", "I", "tag", info);

        Assert.Equal(kept ? 1 : 0, page.Buffer.Count);
        Assert.Equal(kept ? 1 : 0, page.ShownCount);
    }

    [Fact]
    public void AFilterInCapitalsMatchesALowerCaseTag()
    {
        page.logFilter!.Value = "ACTIVITY";

        // The message does not contain the filter's word, so the match can only come from the tag.
        // Both routes are checked, live first and then by Refresh.
        Receive("12-30 14:37:49.123  1 2 I activitymanager: proc started", Line("I", "nothing here"));

        Assert.Equal(["proc started"], Shown());
        page.Refresh();
        Assert.Equal(["proc started"], Shown());
    }

    /// <summary>
    /// A line that cannot be split has only an info and no priority, so any priority toggle that is
    /// on keeps it out. With all six off, the text filter alone decides, and "crash" finds it.
    /// </summary>
    [Fact]
    public void AnUnsplitLineIsStoredAndShownOnlyByATextFilterWithoutPriorities()
    {
        Receive("beginning of the crash buffer");
        Assert.Empty(Shown());
        page.Refresh();
        Assert.Empty(Shown());

        Toggles(info: false, warn: false, error: false);
        page.logFilter!.Value = "crash";
        page.Refresh();

        Assert.Equal([(null, null, null, "beginning of the crash buffer")], page.ShownLines());
    }

    [Fact]
    public void TheProxysThreeLogFormsReachThePageInOrder()
    {
        var proxy = new LogcatProxyCallback(page.OnLogReceived);
        // With every toggle off, the filter "line" lets both split and unsplit lines through; it
        // occurs in all four messages.
        Toggles(info: false, warn: false, error: false);
        page.logFilter!.Value = "line";

        QuorinEngine.Android.JavaVm.RunOnJavaThread(() =>
        {
            QuorinEngine.Android.JavaVm.CallProxyFromJava(proxy, "log", "plain line");
            // The cast hands the array over as one argument; without it the two strings could be
            // spread into two arguments.
            QuorinEngine.Android.JavaVm.CallProxyFromJava(proxy, "log", (object)new[] { "array line 1", "array line 2" });
            QuorinEngine.Android.JavaVm.CallProxyFromJava(proxy, "log", "t", "E", "Harbor", "split line");
        }, "logcat");
        // The calls run on another thread, so they must be finished before Refresh reads the
        // buffer.
        WaitForJava();
        page.Refresh();

        Assert.Equal(
            [(null, null, null, "plain line"), (null, null, null, "array line 1"), (null, null, null, "array line 2"), ("t", "E", "Harbor", "split line")],
            page.ShownLines());
    }

    /// <summary>
    /// Clear must reach past the shown lines: Refresh rebuilds from stored lines, and the earlier
    /// one may not come back.
    /// </summary>
    [Fact]
    public void AfterClearOnlyLaterLinesAreShownByARefresh()
    {
        Receive(Line("I", "before clear"));
        page.Clear();
        Receive(Line("E", "after clear"));

        page.Refresh();

        Assert.Equal(["after clear"], Shown());
    }

    /// <summary>
    /// Of 250 lines the first 50 are overwritten, leaving 51 to 250 in the order they came.
    /// </summary>
    [Fact]
    public void TheShownRingKeepsTheLast200LinesOldestFirst()
    {
        Receive([.. Enumerable.Range(1, 250).Select(i => Line("I", "line " + i))]);

        Assert.Equal(Enumerable.Range(51, 200).Select(i => "line " + i), Shown());
    }

    /// <summary>
    /// The second check for an empty list matters: the lines are already stored by then, but the
    /// rows are left alone until the update in Step.
    /// </summary>
    [Fact]
    public void ALineFromTheSamplerThreadReloadsTheRowsAtTheNextUpdate()
    {
        Step();
        Assert.Empty(list.ActiveCellDatas);

        Receive(Line("E", "disk full"), Line("I", "saved"));
        Assert.Empty(list.ActiveCellDatas);

        Step();
        Assert.Equal(2, list.ActiveCellDatas.Count);
        LogcatCellView first = list.ActiveCells[0].GetComponent<LogcatCellView>()!;
        Assert.Equal("disk full", first.infoText!.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), first.sign!.Color);
    }

    [Fact]
    public void LinesFromTheSamplerThreadDuringRefreshesAreNeitherLostNorTorn()
    {
        const int Lines = 4000;
        Toggles(verbose: true);
        var pushing = new Thread(() =>
        {
            for (int i = 0; i < Lines; i += 50)
            {
                Sdk.Logcat.Push([.. Enumerable.Range(i, 50).Select(n => Line(n % 2 == 0 ? "I" : "V", "line " + n, "T" + n))]);
            }
        });
        pushing.Start();

        var clock = Stopwatch.StartNew();
        // The loop ends only when the pushing thread is done, the buffer is full and the Java
        // thread is idle. A thread that has ended may still have left lines waiting to be
        // delivered.
        while (pushing.IsAlive || page.Buffer.Count < LogcatLineBuffer.Capacity || !JavaIdle())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the sampler's lines and the refreshes did not finish");
            page.Refresh();
            Step();
            AssertWhole(page.ShownLines());
        }

        pushing.Join();
        // The live filter leaves out the verbose half, so the last 200 lines, 3800 to 3999, are
        // complete only after a refresh with no more lines arriving.
        page.Refresh();
        IReadOnlyList<(string? Time, string? Priority, string? Tag, string? Info)> shown = page.ShownLines();
        Assert.Equal(Enumerable.Range(Lines - 200, 200).Select(n => "line " + n), shown.Select(static line => line.Info));
        AssertWhole(shown);
    }

    private static void AssertWhole(IReadOnlyList<(string? Time, string? Priority, string? Tag, string? Info)> lines)
    {
        foreach ((string? _, string? priority, string? tag, string? info) in lines)
        {
            int number = int.Parse(info!["line ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("T" + number, tag);
            Assert.Equal(number % 2 == 0 ? "I" : "V", priority);
        }
    }

    /// <summary>
    /// A zero timeout asks whether the thread is idle without waiting for it.
    /// </summary>
    private static bool JavaIdle() => QuorinEngine.Android.JavaVm.WaitForIdle(TimeSpan.Zero);

    /// <summary>
    /// Builds a line in the shape the page can split; time and the two numbers stay the same
    /// because only priority, tag and message matter here.
    /// </summary>
    private static string Line(string priority, string message, string tag = "Harbor") =>
        "12-30 14:37:49.123  1234  5678 " + priority + " " + tag + ": " + message;

    /// <summary>
    /// Without the wait, a check could run before the lines have arrived.
    /// </summary>
    private void Receive(params string[] lines)
    {
        Sdk.Logcat.Push(lines);
        WaitForJava();
    }

    private List<string?> Shown() => [.. page.ShownLines().Select(static line => line.Info)];

    /// <summary>
    /// The defaults match the live filter: info, warning and error on, the rest off. The toggles
    /// are set without notifying, so a test calls Refresh itself when it wants them applied to
    /// stored lines.
    /// </summary>
    private void Toggles(bool verbose = false, bool debug = false, bool info = true, bool warn = true, bool error = true, bool assert = false)
    {
        page.showVerboseTog!.SetIsOnWithoutNotify(verbose);
        page.showDebugTog!.SetIsOnWithoutNotify(debug);
        page.showInfoTog!.SetIsOnWithoutNotify(info);
        page.showWarnTog!.SetIsOnWithoutNotify(warn);
        page.showErrorTog!.SetIsOnWithoutNotify(error);
        page.showAssertTog!.SetIsOnWithoutNotify(assert);
    }
}
