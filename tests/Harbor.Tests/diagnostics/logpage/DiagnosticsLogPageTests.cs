/*
 * Drives the console's log page from engine log calls to the rows on screen. Each test logs
 * through EngineConsole, steps frames so that the page collects the lines and lays out its cells,
 * then compares the page's entries with the active row components. The constructor hands every
 * test a shown window with an emptied page. Steps matter throughout: a line logged but not yet
 * stepped has not reached the page, and cells read before a step may be out of date.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsLogPageTests : ConsoleTest
{
    private readonly Diagnostics console;
    private readonly DiagnosticsLogPage page;

    public DiagnosticsLogPageTests()
    {
        console = BuildConsole();
        page = console.logPage!;
        console.window!.Show();
        Step(2); // the window prints its tabs, and the page takes that line
        page.Clear();
    }

    /// <summary>
    /// A non-empty text decides alone, whatever the toggles say: "foo" with every kind off still
    /// shows the warning. With an empty text the toggles decide, and the error toggle covers
    /// errors, assertions and exceptions. The text match is case-sensitive, so "Foo" leaves out
    /// "warn foo".
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "", new[] { "info Foo", "warn foo", "error Foo", "assert", "InvalidOperationException: exception Foo" })]
    [InlineData(false, false, true, "", new[] { "error Foo", "assert", "InvalidOperationException: exception Foo" })]
    [InlineData(true, true, true, "Foo", new[] { "info Foo", "error Foo", "InvalidOperationException: exception Foo" })]
    [InlineData(false, false, false, "foo", new[] { "warn foo" })]
    [InlineData(false, false, false, "", new string[0])]
    public void TheKindTogglesAndTheTextFilterTheRows(bool info, bool warnings, bool errors, string text, string[] shown)
    {
        LogSample();
        Step();
        // The controls are set without notification, so the explicit Refresh below is what applies
        // them, once and with all four values in place.
        page.infoToggle!.SetIsOnWithoutNotify(info);
        page.warningToggle!.SetIsOnWithoutNotify(warnings);
        page.errorToggle!.SetIsOnWithoutNotify(errors);
        page.filterInput!.SetTextWithoutNotify(text);

        page.Refresh();
        Step();

        Assert.Equal(shown, page.ShownEntries.Select(static e => e.Message));
        Assert.Equal(shown, Rows().Select(static row => row.text!.Value));
    }

    /// <summary>
    /// Refresh and appending follow different rules. A refresh filters the stored lines by the
    /// text, while a newly arrived line is judged by its kind toggle, so "x after" stays hidden
    /// although it contains "x".
    /// </summary>
    [Fact]
    public void NewLinesAreAppendedOnlyWhenTheirKindIsChosen()
    {
        page.infoToggle!.IsOn = false;
        page.warningToggle!.IsOn = false;
        page.errorToggle!.IsOn = false;
        page.filterInput!.Value = "x";
        EngineConsole.Log("x before");
        Step();
        page.Refresh();
        Assert.Equal(["x before"], page.ShownEntries.Select(static e => e.Message));

        EngineConsole.Log("x after");
        Step();

        Assert.Equal(["x before"], page.ShownEntries.Select(static e => e.Message));
        // The counter covers the lines received and not the rows shown, so it reads 2 with one row
        // visible.
        Assert.Equal("2", page.infoCount!.Value);
    }

    [Fact]
    public void EqualWarningsCollapseIntoOneRowWithTheirCount()
    {
        // Collapsing is switched on before anything is logged, so the rows are merged as the lines
        // arrive.
        page.collapseToggle!.IsOn = true;
        for (int i = 0; i < 3; i++)
        {
            EngineConsole.LogWarning("same");
        }

        EngineConsole.Log("other");
        Step(2);

        Assert.Equal(ListMode.Collapsed, page.ListMode);
        Assert.Equal([("same", 3), ("other", 1)], page.CollapsedEntries.Select(static row => (row.Entry.Message, row.Count)));
        DiagnosticsLogItem row = Rows()[0];
        Assert.Equal("3", row.numberText!.Value);
        Assert.True(row.numberRoot!.ActiveSelf);
        Assert.Same(row.warningIcon, row.icon!.Sprite);
    }

    /// <summary>
    /// The limit is on the kept text, so the longest result is 256 + 3 = 259 characters. A message
    /// of exactly 256 stays whole and gets no ellipsis.
    /// </summary>
    [Theory]
    [InlineData(300, 256)]
    [InlineData(256, 256)]
    [InlineData(255, 255)]
    public void ALongMessageShowsItsFirst256CharactersAndAnEllipsis(int length, int kept)
    {
        string message = new('m', length);

        string shown = DiagnosticsLogItem.Shortened(message);

        // The kept value matters just for the 300 case; the shorter messages must come back
        // unchanged.
        Assert.Equal(length > 256 ? message[..kept] + "..." : message, shown);
    }

    [Fact]
    public void TheCutDoesNotSplitASurrogatePair()
    {
        // The emoji takes two UTF-16 units, at indexes 255 and 256. A cut at 256 would keep its
        // first half alone, so the cut moves back to 255.
        string message = new string('m', 255) + "\U0001F600" + new string('m', 50);

        Assert.Equal(new string('m', 255) + "...", DiagnosticsLogItem.Shortened(message));
    }

    [Fact]
    public void SelectingARowShowsItsDetailAndRestoresThePreviousRowsColour()
    {
        EngineConsole.Log("first");
        EngineConsole.Log("second");
        Step(2);
        List<DiagnosticsLogItem> rows = Rows();
        // Row colours alternate by position, and the row at index 0 takes the odd colour.
        Assert.Equal([rows[0].oddColor, rows[0].evenColor], rows.Select(static row => row.background!.Color));

        rows[0].TriggerSelected();
        // Selecting the second row must also repaint the first, because the page keeps a single
        // selection.
        rows[1].TriggerSelected();

        Assert.Equal([rows[0].oddColor, rows[0].selectedColor], rows.Select(static row => row.background!.Color));
        Assert.StartsWith("second\n", page.logDetail!.Value, StringComparison.Ordinal);
        Assert.True(page.copyDetail!.GameObject.ActiveSelf);
        Assert.Equal(1, page.SelectedIndex);

        // Clearing must drop the selection along with the rows, since a kept index would point at
        // an entry that no longer exists. The value -1 stands for no selection.
        page.Clear();
        Step();
        Assert.Equal((-1, string.Empty, false), (page.SelectedIndex, page.logDetail.Value, page.copyDetail.GameObject.ActiveSelf));
        Assert.Empty(page.ShownEntries);
    }

    [Fact]
    public void OnlyTheRowsInViewExistAndScrollingBackShowsTheSelectionAgain()
    {
        for (int i = 0; i < 100; i++)
        {
            EngineConsole.Log("line " + i);
        }

        Step(2);
        List<DiagnosticsLogItem> rows = Rows();
        // About 520 / 28 = 18.6 rows fit, so the bound of 30 leaves room for partly visible ones
        // while still failing if all 100 lines got a cell.
        Assert.InRange(rows.Count, 1, 30); // a 520-pixel list of 28-pixel rows
        Assert.Equal("line 0", rows[0].text!.Value);
        rows[1].TriggerSelected();

        // A normalized position of 0 is the bottom of the list and 1 is the top.
        page.logList!.Scroller.VerticalNormalizedPosition = 0f;
        Step();
        // The rows are fetched again after each scroll, because cells are reused for other entries
        // and the earlier list no longer describes what is on screen.
        rows = Rows();
        Assert.InRange(rows.Count, 1, 30);
        Assert.Equal("line 99", rows[^1].text!.Value);
        Assert.DoesNotContain(rows, static row => row.text!.Value == "line 1");

        page.logList.Scroller.VerticalNormalizedPosition = 1f;
        Step();
        rows = Rows();
        // The selected colour returns with the row because the page remembers the index; the cell
        // that showed it earlier has served other lines since.
        Assert.Equal([rows[0].oddColor, rows[0].selectedColor], rows.Take(2).Select(static row => row.background!.Color));
        Assert.Equal(1, page.SelectedIndex);
    }

    [Fact]
    public void TheRowsNeverOutnumberTheRecordAndTheOldestLeaveFirst()
    {
        console.config.maxQuorinLogRecordCount = 3;
        page.collapseToggle!.IsOn = true;
        for (int i = 0; i < 5; i++)
        {
            EngineConsole.Log("line " + i);
            EngineConsole.Log("line " + i);
            // Stepping inside the loop makes the page trim its record as the lines come in, not
            // once at the end.
            Step();
        }

        Assert.Equal(["line 3", "line 4", "line 4"], page.ShownEntries.Select(static e => e.Message));

        // The rows of lines 2, 3 and 4; the collector has since reused the entry of line 2 for a later line.
        Assert.Equal([2, 2, 2], page.CollapsedEntries.Select(static row => row.Count));
        Assert.Equal(["line 3", "line 4"], page.CollapsedEntries.Skip(1).Select(static row => row.Entry.Message));
    }

    [Fact]
    public void CopyPutsTheDetailOnTheClipboard()
    {
        var clipboard = new MemoryClipboard();
        // The provider is static and would outlast this test, so the finally block resets it even
        // when the assertion fails.
        Clipboard.Provider = clipboard;
        try
        {
            page.logDetail!.Value = "detail";
            page.CopyDetail();
            Assert.Equal("detail", clipboard.Text);
        }
        finally
        {
            Clipboard.Provider = null;
        }
    }

    /// <summary>
    /// Logs one line of each kind in the order the filter cases list them. The exception is shown
    /// with its type name in front, which is why its expected text is longer than the message given
    /// here.
    /// </summary>
    private static void LogSample()
    {
        EngineConsole.Log("info Foo");
        EngineConsole.LogWarning("warn foo");
        EngineConsole.LogError("error Foo");
        EngineConsole.LogAssertion("assert");
        EngineConsole.LogException(new InvalidOperationException("exception Foo"));
    }

    /// <summary>
    /// Reads the cells that are active at the moment of the call, so the result covers the rows in
    /// view and has to be taken anew after a scroll or refresh.
    /// </summary>
    private List<DiagnosticsLogItem> Rows() =>
        [.. page.logList!.ActiveCells.Select(static cell => cell.GetComponent<DiagnosticsLogItem>()!)];

    private sealed class MemoryClipboard : IClipboardProvider
    {
        public string Text { get; private set; } = string.Empty;

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }
}
