using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Board;

/// <summary>The hint and the tutorial finger: the solution played back a few moves at a time, or shown looping on the first level.</summary>
public sealed partial class TraceletGameplayControl
{
    public void ShowTutorialFinger()
    {
        if (!SceneObject.Exists(finger) || solutionPath.Count == 0)
        {
            return;
        }

        fingerPath.Clear();
        foreach (var cell in solutionPath)
        {
            fingerPath.Add(cell.Transform.Position);
        }

        finger!.SetActive(true);
        finger.Transform.Position = fingerPath[0];
        Engine.Tweens.Kill(finger);
        Engine.Tweens.Play(new PathTween(finger.Transform, fingerPath, 4f)
        {
            Ease = Ease.Linear,
            Delay = 0.5f,
            Loops = -1,
            LoopType = LoopType.Restart,
        });
    }

    public void HideTutorialFinger()
    {
        if (!SceneObject.Exists(finger))
        {
            return;
        }

        Engine.Tweens.Kill(finger!);
        finger!.SetActive(false);
    }

    /// <summary>Replaces the stroke with the first hintStep × (hints used + 1) moves of the solution, then runs the win test.</summary>
    public void Hint()
    {
        foreach (var cell in listBlocks)
        {
            if (!cell.isWall)
            {
                cell.isFiled = false;
                cell.nextBlock = null;
            }
        }

        if (isLevelEditor)
        {
            // An editor board has no solution; the hint only clears the stroke and what it recorded.
            levelEditListBlockID.Clear();
            hintsUsed++;
            return;
        }

        if (solutionPath.Count == 0)
        {
            return;
        }

        solutionPath[0].isFiled = true;
        var moves = hintStep * (hintsUsed + 1);
        var length = solutionPath.Count;
        for (var k = 0; k < moves; k++)
        {
            if (k < length - 1)
            {
                solutionPath[k].nextBlock = solutionPath[k + 1];
                solutionPath[k + 1].isFiled = true;
                currentBlock = solutionPath[k + 1];
            }
        }

        hintsUsed++;
        CheckWin();
    }
}
