using System.Globalization;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>Prints what the list demo did: the active rows once a jump has landed, and the tree's row count when folding changes it.</summary>
internal sealed class ListsDemoReporter : Behaviour
{
    private bool jumpPending;
    private int treeRows = -1;

    public LinearView? Rows { get; set; }

    public LightTreeView? Tree { get; set; }

    public void ReportJump() => jumpPending = true;

    // Read late, after the list view (started before this) refreshed its range from the jump's step.
    protected override void OnLateUpdate()
    {
        if (jumpPending && Rows is { IsJumping: false } rows)
        {
            jumpPending = false;
            EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Lists: rows {rows.ActiveCellsStartIndex} to {rows.ActiveCellsEndIndex - 1} are active."));
            EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Lists: jumped to row {ListsDemo.JumpTarget}."));
        }

        if (Tree is { } tree && tree.VisibleIndices.Count != treeRows)
        {
            if (treeRows >= 0)
            {
                EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Lists: the tree shows {tree.VisibleIndices.Count} rows."));
            }

            treeRows = tree.VisibleIndices.Count;
        }
    }
}
