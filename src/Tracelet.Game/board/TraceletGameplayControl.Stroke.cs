using Tracelet.Game.Menus;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Board;

/// <summary>The stroke and the win: the release check each frame, the cell under a row and column, the win test and the win popup.</summary>
public sealed partial class TraceletGameplayControl
{
    /// <summary>The win test: when every open cell is filled, the win sequence starts.</summary>
    public void CheckWin()
    {
        if (listBlocks.Count == 0)
        {
            return;
        }

        foreach (var cell in listBlocks)
        {
            if (!cell.isWall && !cell.isFiled)
            {
                return;
            }
        }

        if (finger is { ActiveSelf: true })
        {
            HideTutorialFinger();
        }

        GameManager.gameState = GameState.WIN;
        isWon = true;
        levelSeconds = Engine.Clock.TimeAsDouble - levelStartTime;

        // Kept and flushed now: a player who leaves or quits before the popup opens keeps the win.
        // The log line comes after, so a win that is in the log is on disk.
        if (FreshPlay.IsActive)
        {
            FreshPlay.RecordWin();
        }
        else
        {
            GameManager.RecordCurrentLevelPassed();
            Engine.Log.Info($"Level won: {GameManager.currentGameName}/{GameManager.currentPackType}/{GameManager.currentLevel}.");
        }

        AudioManager.instance?.PlaySound(AudioClipType.LevelSuccess);
        for (var k = 0; k < listBlocks.Count; k++)
        {
            var cell = listBlocks[k];
            if (cell.isWall && cell.ani is { } animation)
            {
                animation.SetDelay(k * 0.01f);
                animation.Restart(includeDelay: true);
            }
        }

        RunWinSwell();
        Invoke(ShowWinPopup, 1.0f);
        StrikeLightning();
    }

    /// <summary>Seconds the swell takes to run from the stroke's start to its end, whatever its length, so it ends before the popup.</summary>
    private const float SwellRun = 0.7f;

    /// <summary>Seconds one disc takes to swell and settle.</summary>
    private const float SwellEach = 0.28f;

    private const float SwellGrowth = 0.25f;

    /// <summary>
    /// The win's moment: a swell runs along the stroke in its order, from the start cell, each
    /// filled disc growing and settling in turn. One tween drives every disc (made once), so the
    /// cells carry no animation of their own while the stroke is drawn.
    /// </summary>
    private void RunWinSwell()
    {
        swellCells.Clear();
        var start = listBlocks.Find(c => c.startBlockDot is { ActiveSelf: true }) ?? (solutionPath.Count > 0 ? solutionPath[0] : null);
        for (var cell = start; cell is not null && swellCells.Count < listBlocks.Count; cell = cell.nextBlock)
        {
            swellCells.Add(cell);
        }

        if (swell is null || swell.IsKilled)
        {
            swell = Engine.Tweens.Prepare(new ValueTween(SceneObject, SwellRun + SwellEach, MoveSwell));
        }

        swell.Restart(includeDelay: true);
    }

    /// <summary>Ends a swell still running (the board is built again): every disc back to its size.</summary>
    private void StopSwell()
    {
        swell?.Pause();
        foreach (var cell in swellCells)
        {
            if (cell.fillObj is { } fill)
            {
                fill.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        swellCells.Clear();
    }

    private void MoveSwell(float t)
    {
        var step = swellCells.Count > 1 ? SwellRun / (swellCells.Count - 1) : 0f;
        var now = t * (SwellRun + SwellEach);
        for (var i = 0; i < swellCells.Count; i++)
        {
            if (swellCells[i].fillObj is not { } fill)
            {
                continue;
            }

            var local = Math.Clamp((now - (i * step)) / SwellEach, 0f, 1f);
            var scale = 1f + (SwellGrowth * MathF.Sin(MathF.PI * local));
            fill.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    /// <summary>True from a win until the board is built again or switched off: the stroke is finished and the board's controls rest.</summary>
    public bool isWon { get; private set; }

    public void ShowWinPopup()
    {
        StopLightning();
        if (GW_GAME_PLAY.instance?.popupWin is { } popup)
        {
            popup.SceneObject.SetActive(true);
        }
    }

    /// <summary>The cell at a row and column of the current board, or none outside it.</summary>
    public TraceletBlock? CellAt(int row, int column) =>
        row >= 0 && column >= 0 && row < builtHeight && column < builtWidth && (row * builtWidth) + column < listBlocks.Count
            ? listBlocks[(row * builtWidth) + column]
            : null;

    protected override void OnFrame()
    {
        if (Engine.Pointer.ReleasedThisFrame)
        {
            isDraging = false;
        }

        if (isLevelEditor && levelEditListBlockID.Count > 0)
        {
            ComposeEditText();
            if (Engine.Pointer.ReleasedThisFrame)
            {
                ReportEditText();
            }
        }

        if (fittedScreen != Engine.Screen.Version && builtWidth > 0)
        {
            FitCamera(builtWidth, builtHeight); // the window was resized
        }

        ShowHeadMark();
    }

    /// <summary>
    /// Marks the head of a stroke that has left its start (the start has its own dot), so a stroke
    /// left alone is found again at a glance; a won board needs none.
    /// </summary>
    private void ShowHeadMark()
    {
        if (headMark is null)
        {
            return;
        }

        var head = currentBlock;
        var shown = head is { isFiled: true, isWall: false } && !isWon && head.startBlockDot is not { ActiveSelf: true } && head.SceneObject.ActiveInHierarchy;
        if (shown && headMark.Transform.Position != head!.Transform.Position)
        {
            headMark.Transform.Position = head.Transform.Position;
        }

        if (headMark.Enabled != shown)
        {
            headMark.Enabled = shown;
        }
    }
}
