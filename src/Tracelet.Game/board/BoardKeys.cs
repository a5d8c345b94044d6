using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>
/// Keyboard steps on the board: a step into a neighbour of the head is an enter event on that
/// cell while dragging, so the pointer's rules apply unchanged (extend into an open cell, take
/// back into the previous one, nothing else).
/// </summary>
public static class BoardKeys
{
    /// <summary>Steps from the head by a row and column offset.</summary>
    public static void Step(TraceletGameplayControl control, int rows, int columns)
    {
        var head = control.currentBlock;
        if (head is null || !SceneObject.Exists(head.SceneObject) || !head.SceneObject.ActiveInHierarchy || control.BuiltWidth == 0)
        {
            return;
        }

        var row = head.id / control.BuiltWidth;
        var column = head.id % control.BuiltWidth;
        if (control.CellAt(row + rows, column + columns) is { } target)
        {
            Enter(control, target);
        }
    }

    /// <summary>Takes the stroke back by one cell, when it has more than its start.</summary>
    public static void Back(TraceletGameplayControl control)
    {
        var head = control.currentBlock;
        if (head is null)
        {
            return;
        }

        foreach (var cell in control.listBlocks)
        {
            if (cell.isFiled && cell.nextBlock == head)
            {
                Enter(control, cell);
                return;
            }
        }
    }

    private static void Enter(TraceletGameplayControl control, TraceletBlock cell)
    {
        var wasDragging = control.isDraging;
        control.isDraging = true;
        try
        {
            cell.Enter();
        }
        finally
        {
            control.isDraging = wasDragging;
        }

        if (control.isLevelEditor)
        {
            control.ReportEditText();
        }
    }
}
