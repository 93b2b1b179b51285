/*
 * Drives the list demo through one scripted run and compares two screenshots, one from frame 30
 * before any input and one from frame 600 after two clicks. The first click jumps the long list to
 * row 50000, the second folds a tree branch. Each click is followed by a wait for the line the
 * demo prints about it, so the steps stay in order and both effects are in the second picture.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>The list demo (--demo lists) in a real window: rows in their colours, the jump button and folding the tree.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ListsDemoWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) EvenRow = (200, 70, 70, 255);
    private static readonly (byte, byte, byte, byte) OddRow = (70, 90, 200, 255);
    private static readonly (byte, byte, byte, byte) TopLevel = (230, 180, 40, 255);
    private static readonly (byte, byte, byte, byte) Child = (60, 160, 60, 255);

    [WindowFact(UsesXdotool = true)]
    public async Task TheJumpBringsRow50000ToTheTopAndAFoldHidesItsBranch()
    {
        using var folder = new TemporaryFolder();
        string before = Path.Combine(folder.Path, "before.png");
        string after = Path.Combine(folder.Path, "after.png");
        using RunningGame game = GameProgram.Start(
            ["--demo", "lists", "--screenshot-at", "30:" + before, "--screenshot-at", "600:" + after, "--frames", "610", "--data-dir", folder.Path],
            folder.Path, display.ApplyTo);

        await game.WaitForLineAsync("Screenshot of frame 30 written.", GameProgram.Timeout);
        ImageResult first = Decode(before);
        // Rows are 40 pixels apart here: row 0 is probed at y 60, row 1 at 100 and row 15 at 60 +
        // 15 × 40 = 660.
        AssertPixel(first, 420, 60, EvenRow, "row 0");
        AssertPixel(first, 420, 100, OddRow, "row 1");
        AssertPixel(first, 420, 660, OddRow, "row 15 at the viewport's bottom");
        AssertPixel(first, 1200, 318, TopLevel, "the tree's first row, Fruits");
        AssertPixel(first, 1200, 354, Child, "the tree's second row, Apple");

        var input = new XInput(display, game);
        await input.ClickAsync(530, 70);
        await game.WaitForLineAsync("Lists: jumped to row 50000.", GameProgram.Timeout);
        // Single throws unless exactly one line printed so far reports a range, so the numbers can
        // only belong to this jump.
        Match range = game.OutputLines.Select(line => RangeLine().Match(line)).Single(match => match.Success);
        int start = int.Parse(range.Groups[1].Value, CultureInfo.InvariantCulture);
        int last = int.Parse(range.Groups[2].Value, CultureInfo.InvariantCulture);
        // Sixteen rows fit the viewport, so 50000 at the top needs rows up to 50015; row 49999 may
        // still be active just above.
        Assert.True(start is 49999 or 50000 && last >= 50015, $"After the jump the active rows are {start} to {last}.");

        await input.ClickAsync(1036, 318); // Fruits' fold box
        await game.WaitForLineAsync("Lists: the tree shows 8 rows.", GameProgram.Timeout);
        await game.WaitForLineAsync("Screenshot of frame 600 written.", GameProgram.Timeout);
        GameRun run = await game.WaitForExitAsync(GameProgram.Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());

        ImageResult second = Decode(after);
        AssertPixel(second, 420, 46, EvenRow, "row 50000, even, at the top");
        AssertPixel(second, 420, 100, OddRow, "row 50001 below it");
        // This spot held Apple, a child row, before the fold; the top-level colour shows that the
        // branch's rows have gone.
        AssertPixel(second, 1200, 354, TopLevel, "Tools, which took Apple's place when Fruits folded");
    }

    [GeneratedRegex(@"^Lists: rows (\d+) to (\d+) are active\.$")]
    private static partial Regex RangeLine();
}
