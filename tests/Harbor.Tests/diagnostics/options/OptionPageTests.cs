/*
 * Checks how the options page sizes, fills and refreshes its groups. Tests register options with
 * the static OptionManager, open the page of a newly built console and read group sizes or cells
 * from it by index. The page does not follow the manager's changes by itself: a refresh is what
 * brings new options into view. Group cells are reused, so OptionGroup.Reset has to replace the
 * old option views and keep the title.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class OptionPageTests : ConsoleTest
{
    /// <summary>
    /// The quotients are integer divisions that truncate toward zero, so an empty group in 4
    /// columns gives -1 / 4 + 1 = 1 and still reserves a row. With 1 column it gives -1 / 1 + 1 = 0
    /// and reserves none.
    /// </summary>
    [Theory]
    [InlineData(1180f, 1, 1)] // 4 columns: (3 - 1) / 4 + 1 and (0 - 1) / 4 + 1
    [InlineData(290f, 3, 0)] // 1 column: the empty group has only its name
    [InlineData(100f, 1, 1)] // no column: each quotient counts as 0
    public void GroupsAreAsHighAsTheirRowsOfOptionsNeed(float width, int rowsOfThree, int rowsOfNone)
    {
        Diagnostics console = BuildConsole();
        OptionPage page = OpenOptions(console);
        OptionManager.ClearOptions();
        for (int i = 0; i < 3; i++)
        {
            OptionManager.AddOption("Three", new MethodData("M" + i, null));
        }

        OptionManager.AddOption("None", new MethodData("gone", null));
        // Emptying the list leaves the group registered with no options, a state that adding
        // options alone cannot produce.
        OptionManager.Groups["None"].Clear();
        // The column count depends on this width, so it is set before the refresh that measures
        // the groups.
        page.scroll!.GameObject.GetComponent<UITransform>()!.SizeDelta = new Vector2(width, 100f);

        page.Refresh();

        // The sample's cells are 280 by 36 with 8 between; the name is 30 high.
        Assert.Equal((30f + (44f * rowsOfThree), 30f + (44f * rowsOfNone)), (page.GetGroupSize(0).Y, page.GetGroupSize(1).Y));
    }

    [Fact]
    public void AReusedGroupCellKeepsItsTitleAndDropsItsOldViews()
    {
        Diagnostics console = BuildConsole();
        OptionPage page = OpenOptions(console);
        Step();
        GameObject cell = page.GetGroupCell(0);
        Assert.Equal(8, cell.Children.Count); // the title and the game's seven debug tools

        OptionManager.ClearOptions();
        OptionManager.AddOption("Other", new MethodData("Only", null));
        // Resets the same cell for another group, as happens when a cell is reused. The seven old
        // views must go, while the title object stays and gets the new text.
        cell.GetComponent<OptionGroup>()!.Reset("Other", OptionManager.Groups["Other"]);

        Assert.Equal(["Title", "Method option"], cell.Children.Select(static c => c.Name));
        Assert.Equal("Other", cell.GetComponent<OptionGroup>()!.groupName!.Value);
    }

    [Fact]
    public void AnOptionKindWithoutATemplateIsSkippedWithAWarningNamingIt()
    {
        Diagnostics console = BuildConsole();
        OptionPage page = OpenOptions(console);
        GameObject cell = page.GetGroupCell(0);
        OptionGroup group = cell.GetComponent<OptionGroup>()!;
        // Takes away the template for method options, so the group has nothing to build "Orphan"
        // from.
        group.optionPrefabs.RemoveAll(static prefab => prefab.Type == OptionTypeEnum.Method);

        group.Reset("Default", [new MethodData("Orphan", null), new FloatData("Kept", null, 1f, 0f, 2f)]);

        // The float option after the skipped one must still be built, so one missing template does
        // not end the loop.
        Assert.Equal(["Title", "FloatView"], cell.Children.Select(static c => c.Name));
        Assert.Contains(Logged, line => line.Kind == ConsoleEntryKind.Warning && line.Text.Contains("\"Orphan\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOptionAddedAfterThePageWasBuiltShowsAtTheNextRefresh()
    {
        Diagnostics console = BuildConsole();
        OptionPage page = OpenOptions(console);
        Step();
        ListView list = page.listView!;
        Assert.Equal(3, list.ActiveCellDatas.Count); // the game's Debug Tools and Game Tools, the control page's Default

        OptionManager.AddOption("Later", new MethodData("Late", null));
        // A step alone must leave the list as it was, which shows that the fourth group comes from
        // the refresh and not from the passing of a frame.
        Step();
        Assert.Equal(3, list.ActiveCellDatas.Count);

        OptionManager.Refresh();
        Step();
        Assert.Equal(4, list.ActiveCellDatas.Count);
        // Four groups have the indexes 0 to 3, so 4 is the first index out of range.
        Assert.Equal("there exits no key indexed by 4", Assert.Throws<KeyNotFoundException>(() => page.GetGroupCell(4)).Message);
    }
}
