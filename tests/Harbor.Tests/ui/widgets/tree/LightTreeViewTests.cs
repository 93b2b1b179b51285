/*
 * Tests LightTreeView, which takes a flat, depth-first list of items and shows those not hidden by
 * a folded ancestor. Setting Data or calling Refresh works out VisibleIndices and HasChildren, and
 * the list view then binds one LightTreeNode row to each visible item. Changing a row's toggle
 * folds its item and updates the list. Items builds the data from a short notation, and TreeRig
 * assembles the scroll view, list and row template.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

/// <summary>The foldable tree: which items show, which have children, the rows it binds and folding by toggle.</summary>
public sealed class LightTreeViewTests : FrameworkPlayerTest
{
    /// <summary>
    /// The second column gives the first letter of each shown item, the third whether each item has
    /// children. A question mark stands for a hidden item, whose HasChildren is left unchecked.
    /// </summary>
    [Theory]
    [InlineData("A0F A1 A1 B0", "A B", "T ? ? F")]                                 // folded: only the top items
    [InlineData("A0 A1 A1 B0", "A A A B", "T F F F")]                              // unfolded: all four
    [InlineData("A0F A1 A2 A2 B0", "A B", "T ? ? ? F")]                            // a folded branch hides its sub-branch
    [InlineData("A0 A1F A2 A1 B0", "A A A B", "T T ? F F")]                        // a folded sub-branch inside an open one
    [InlineData("", "", "")]
    public void FoldedBranchesAreHiddenAndShownItemsKnowTheirChildren(string listing, string visible, string children)
    {
        var rig = new TreeRig();
        List<LightTreeData> items = Items(listing);

        rig.Tree.Data = items;

        Assert.Equal(visible, string.Join(" ", rig.Tree.VisibleIndices.Select(i => items[i].Name[..1])));
        string[] expected = children.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != "?")
            {
                Assert.Equal(expected[i] == "T", items[i].HasChildren);
            }
        }
    }

    [Fact]
    public void UnfoldingRestoresTheSubBranchsOwnFoldState()
    {
        var rig = new TreeRig();
        List<LightTreeData> items = Items("A0F A1F A2 A1 B0");
        rig.Tree.Data = items;

        // Folding is changed on the data here and not through a toggle, so the tree shows it only
        // after Refresh. A1 keeps its own fold, which is why index 2 stays hidden.
        items[0].IsFold = false;
        rig.Tree.Refresh();

        Assert.Equal([0, 1, 3, 4], rig.Tree.VisibleIndices);
    }

    /// <summary>
    /// A valid listing starts at depth 0, goes at most one level deeper from one item to the next,
    /// and never goes below 0. The number is the index of the first item that breaks this.
    /// </summary>
    [Theory]
    [InlineData("A1 B0", 0)]  // the first item is not at depth 0
    [InlineData("A0 B2", 1)]  // two levels deeper at once
    [InlineData("A0 B-1", 1)] // a negative depth
    public void AListingThatBreaksTheDepthRuleIsRefusedAndTheVisibleListKept(string listing, int badIndex)
    {
        var rig = new TreeRig();
        // A valid listing goes in first, so there is a visible list to keep when the next one is
        // refused.
        rig.Tree.Data = Items("A0 B0");
        using var console = new EngineConsoleCapture();

        rig.Tree.Data = Items(listing);

        Assert.Contains($"item {badIndex}", Assert.Single(console.Errors()));
        Assert.Equal([0, 1], rig.Tree.VisibleIndices);
    }

    [Fact]
    public void RowsShowTheirItemsAndTheToggleFoldsTheBranch()
    {
        var rig = new TreeRig();
        var icon = new Sprite(new Texture2D("icon", 2, 2), new UIRect(0f, 0f, 2f, 2f));
        List<LightTreeData> items = Items("A0 A1 A2 A3 B0");
        items[3].Icon = icon;
        rig.Tree.Data = items;
        Step(2);

        // Looks a row up by its position among the visible rows, not by item index. After the
        // fold, Row(2) is therefore item 4. Call it again after each change, because cells can be
        // bound to other items.
        LightTreeNode Row(int index) => rig.List.ActiveCellDatas.Single(data => data.Index == index).Cell.GetComponent<LightTreeNode>()!;
        // Five rows of 30 need 150 of the 300-high view, so all of them have active cells.
        Assert.Equal(5, rig.List.ActiveCellDatas.Count);
        // Depth 3 times the indent of 20.
        Assert.Equal(60f, Row(3).root!.AnchoredPosition.X);
        Assert.Equal("A3", Row(3).nodeName!.Value);
        Assert.True(Row(3).nodeIcon!.GameObject.ActiveSelf);
        Assert.False(Row(0).nodeIcon!.GameObject.ActiveSelf);
        Assert.False(Row(3).toggle!.Enabled); // no children
        Assert.True(Row(0).toggle!.Enabled);

        // The toggle being on means folded. This hides A2 and A3 without a call to Refresh from
        // the test.
        Row(1).toggle!.IsOn = true; // fold A1
        Step(2);

        Assert.Equal([0, 1, 4], rig.Tree.VisibleIndices);
        Assert.Equal(3, rig.List.ActiveCellDatas.Count);
        // A turn by 90 degrees about z has the quaternion component z = sin(45°), about 0.7071; an
        // open branch stays at 0.
        Assert.Equal(MathF.Sin(MathF.PI / 4f), Row(1).arrow!.GameObject.Transform.LocalRotation.Z, 4); // turned 90 degrees about z
        Assert.Equal(0f, Row(0).arrow!.GameObject.Transform.LocalRotation.Z, 4);
        Assert.False(Row(2).toggle!.Enabled); // row 2 now shows B, which has no children
    }

    // "Name+Depth[F]" items: F folds the item.
    private static List<LightTreeData> Items(string listing) =>
        [.. listing.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word =>
        {
            // For "A1F" the suffix is cut off, leaving the name "A1" and depth 1. Everything after
            // the first letter is parsed as the depth, so "B-1" gives -1.
            bool folded = word.EndsWith('F');
            string core = folded ? word[..^1] : word;
            return new LightTreeData { Name = core, Depth = int.Parse(core[1..], System.Globalization.CultureInfo.InvariantCulture), IsFold = folded };
        })];

    /// <summary>A vertical linear view of 30-high rows with a row template of toggle, arrow, icon and name.</summary>
    private sealed class TreeRig
    {
        public TreeRig()
        {
            var viewObject = new GameObject("Tree");
            var viewRect = viewObject.AddComponent<UITransform>();
            viewRect.SizeDelta = new Vector2(300f, 300f);
            var content = new GameObject("Content");
            content.SetParent(viewObject);
            var contentRect = content.AddComponent<UITransform>();
            // Anchored at the top left, so rows are laid out downwards from the top of the view.
            contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0f, 1f);
            var scroll = viewObject.AddComponent<ScrollView>();
            scroll.Content = contentRect;
            scroll.Horizontal = false;
            var list = viewObject.AddComponent<LinearView>();
            list.scrollDirection = LinearView.ScrollDirectionEnum.Vertical;
            List = list;

            var template = new GameObject("Row template");
            template.AddComponent<UITransform>();
            var node = template.AddComponent<LightTreeNode>();
            // The indentation moves this child, so it stays separate from the position the list
            // gives to the row itself.
            node.root = Child(template, "Root").AddComponent<UITransform>();
            node.toggle = template.AddComponent<Toggle>();
            node.arrow = Child(template, "Arrow").AddComponent<UITransform>();
            node.nodeIcon = Child(template, "Icon").AddComponent<Image>();
            node.nodeName = Child(template, "Name").AddComponent<Text>();
            node.indent = 20f;
            // The template only serves as the source for rows and must not appear as one.
            template.SetActive(false);

            Tree = viewObject.AddComponent<LightTreeView>();
            // List, template and row height are all assigned before a test sets Data, which needs
            // them to build rows.
            Tree.listView = list;
            Tree.treeNode = template;
            Tree.height = 30;
        }

        public ListView List { get; }

        public LightTreeView Tree { get; }

        private static GameObject Child(GameObject parent, string name)
        {
            var child = new GameObject(name);
            child.SetParent(parent);
            return child;
        }
    }
}
