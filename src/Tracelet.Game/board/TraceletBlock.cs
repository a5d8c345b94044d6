/*
 * Draws one board cell and turns pointer events on it into edits of a stroke shared with
 * TraceletGameplayControl.instance. The stroke is a linked list: nextBlock points to the following
 * cell, isFiled marks membership, and the control's currentBlock is the head. Press sets the
 * control's isDraging, which lets Enter lengthen or shorten the list until the control clears it
 * on release. The property setters also do the drawing, so state written by the board builder or
 * the hint shows at once.
 */
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Board;

/// <summary>
/// One cell of the board: shows wall, open or filled, draws the stroke segment to the next
/// cell of the stroke, follows colour mode switches, and turns pointer presses and enters on
/// its collider into stroke steps.
/// </summary>
public sealed class TraceletBlock : Component
{
    public SceneObject? startBlockDot;
    public TweenComponent? ani;
    public TweenComponent? startPosShowAni;
    public SpriteRenderer? wallRender;
    private bool _isWall;
    /// <summary>
    /// Row × board width + column, written by PlaceCells; it equals the cell's index in listBlocks
    /// and is the number recorded in the editor's level text.
    /// </summary>
    public int id;
    public SceneObject? fillObj;
    public LineRenderer? surfaceLine;
    public LineRenderer? bodyLine;
    public LineRenderer? shadowLine;
    public LineRenderer? whiteLine;
    private TraceletBlock? _nextBlock;
    /// <summary>
    /// The line offsets are added to both ends of a segment, so they shift the whole line without
    /// tilting it.
    /// </summary>
    public Vector3 surfaceLineOffset = new(0f, 0.02f, 0f);
    public Vector3 shadowLineOffset = new(0f, -0.05f, 0f);
    public Vector3 bodyLineOffset = new(0f, -0.02f, 0f);
    public SpriteRenderer? cellDark;
    public SpriteRenderer? blockSurface;
    public SpriteRenderer? blockDark;
    public SpriteRenderer? blockShadow;
    public List<Sprite> wallpaper = [];
    private bool _isFiled;

    /// <summary>The cell's entrance when a board is built, restarted by the builder with a stagger.</summary>
    public TweenComponent? appear;

    /// <summary>Writing true shows a wall picture drawn at random, anew at every write.</summary>
    public bool isWall
    {
        get => _isWall;
        set
        {
            _isWall = value;
            if (wallRender is null)
            {
                return;
            }

            if (value)
            {
                wallRender.Enabled = true;
                // At most the first 12 pictures are used. The modulo folds the draw into a shorter
                // list, so with 5 pictures a draw of 7 shows index 2; the count test keeps an
                // empty list from dividing by zero.
                var count = Math.Min(12, wallpaper.Count);
                var pick = Engine.Random.Range(0, 12);
                wallRender.Sprite = count == 0 ? null : wallpaper[pick % count];
            }
            else
            {
                wallRender.Enabled = false;
            }
        }
    }

    /// <summary>The filled look is active exactly while the cell is part of the stroke.</summary>
    public bool isFiled
    {
        get => _isFiled;
        set
        {
            // Only the look changes here; the links and the head are the caller's to keep in step.
            _isFiled = value;
            fillObj?.SetActive(value);
        }
    }

    /// <summary>The next cell of the stroke; this cell draws the segment to it.</summary>
    public TraceletBlock? nextBlock
    {
        get => _nextBlock;
        set
        {
            _nextBlock = value;
            // The start points are taken from the cell's position at the time of the write, so a
            // pooled cell must be moved before nextBlock is written.
            var here = Transform.Position;
            SetStart(surfaceLine, here + surfaceLineOffset);
            SetStart(bodyLine, here + bodyLineOffset);
            SetStart(shadowLine, here + shadowLineOffset);
            SetStart(whiteLine, here);
            if (Component.Exists(value) && SceneObject.Exists(value!.SceneObject))
            {
                var there = value.Transform.Position;
                SetEnd(surfaceLine, there + surfaceLineOffset);
                SetEnd(bodyLine, there + bodyLineOffset);
                SetEnd(shadowLine, there + shadowLineOffset);
                SetEnd(whiteLine, there);
            }
            else
            {
                // Only the renderers are switched off; the old end point stays in the line until
                // SetEnd overwrites it and enables the line again.
                Show(surfaceLine, false);
                Show(bodyLine, false);
                Show(shadowLine, false);
                Show(whiteLine, false);
            }
        }
    }

    public void ApplyPathColors()
    {
        var control = TraceletGameplayControl.instance;
        var path = GameColorManager.GetColor(control?.currentBlockColorType ?? GameElementColorType.BEGINNER_COLOR);
        var background = GameColorManager.GetColor(GameElementColorType.BACKGROUND);
        Paint(blockSurface, path);
        Paint(blockDark, GameManager.GetDarkColor(path));
        Paint(blockShadow, GameManager.GetDarkColor(background));
        Paint(surfaceLine, path);
        // The block sprites are painted first because the body and shadow lines copy their
        // colours; the computed colour serves only when the sprite is absent.
        Paint(bodyLine, blockDark?.Color ?? GameManager.GetDarkColor(path));
        Paint(shadowLine, blockShadow?.Color ?? GameManager.GetDarkColor(background));
        // The marks on the stroke go with its colour, so a board keeps one look until the next.
        Paint(whiteLine, GameColorManager.GetPassedMarkColor());
        Paint(startBlockDot?.GetComponent<SpriteRenderer>(), GameColorManager.GetStartMarkerColor());
    }

    /// <summary>
    /// Runs on each colour change and leaves the path colour alone, which waits for
    /// ApplyPathColors.
    /// </summary>
    public void ApplyCellColors()
    {
        Paint(cellDark, GameManager.GetDarkColor(GameColorManager.GetColor(GameElementColorType.GP_CELL)));
        Paint(wallRender, GameColorManager.GetWallTint());
        ApplyShadowColor();
    }

    public void ApplyShadowColor()
    {
        Paint(blockShadow, GameManager.GetDarkColor(GameColorManager.GetColor(GameElementColorType.BACKGROUND)));
        Paint(shadowLine, blockShadow?.Color ?? GameManager.GetDarkColor(GameColorManager.GetColor(GameElementColorType.BACKGROUND)));
    }

    /// <summary>A press on this cell: starts or resumes the stroke at its head (anywhere in the editor).</summary>
    public void Press()
    {
        var control = TraceletGameplayControl.instance;
        if (control is null || GameManager.gameState != GameState.PLAYING)
        {
            return;
        }

        if (control.isLevelEditor)
        {
            // Worked out before currentBlock is overwritten below, or the head test would always
            // pass. With 3, 4 recorded and 4 as head, pressing 4 adds nothing, while pressing 7
            // appends 7.
            var resumesHead = control.currentBlock == this && control.levelEditListBlockID.Count > 0 && control.levelEditListBlockID[^1] == id;
            control.currentBlock = this;
            control.isDraging = true;
            isFiled = true;
            if (!resumesHead)
            {
                control.levelEditListBlockID.Add(id); // resuming at the head must not record it twice
            }

            return;
        }

        // In play only the head starts a drag, so a press elsewhere leaves the stroke untouched.
        if (control.currentBlock == this)
        {
            control.isDraging = true;
        }
    }

    /// <summary>The pointer entered this cell while dragging: extend the stroke here, or take back its last step.</summary>
    public void Enter()
    {
        var control = TraceletGameplayControl.instance;
        if (control is null || GameManager.gameState != GameState.PLAYING || !control.isDraging)
        {
            return;
        }

        var head = control.currentBlock;
        if (head is null)
        {
            return;
        }

        if (isFiled || isWall)
        {
            // Only the cell directly before the head can take a step back. With a stroke A, B, C,
            // entering B empties C and makes B the head, while entering A does nothing because its
            // next cell is B.
            if (nextBlock is not null && nextBlock == head)
            {
                head.isFiled = false;
                if (control.isLevelEditor)
                {
                    control.levelEditListBlockID.Remove(head.id);
                }

                nextBlock = null;
                control.currentBlock = this;
                AudioManager.instance?.PlaySound(AudioClipType.PlacePipe);
            }

            return;
        }

        // Cell centres stand one unit apart, so side neighbours measure 1.0 and pass, while a
        // diagonal at about 1.41 or a skipped cell at 2.0 is ignored.
        if (Vector3.Distance(Transform.Position, head.Transform.Position) <= 1.0f)
        {
            // Link, head and fill must all be set before CheckWin: it counts filled cells, its
            // swell follows nextBlock, and the lightning starts at currentBlock.
            head.nextBlock = this;
            control.currentBlock = this;
            isFiled = true;
            AudioManager.instance?.PlaySound(AudioClipType.PlacePipe);
            if (control.isLevelEditor)
            {
                control.levelEditListBlockID.Add(id);
            }
            else
            {
                control.CheckWin();
            }
        }
    }

    protected override void OnCreate()
    {
        startBlockDot?.SetActive(false);
        isFiled = false;
        nextBlock = null;
        if (GameColorManager.instance is { } colours)
        {
            // Held until OnDestroyed rather than dropped on disable, so a cell waiting in the pool
            // still follows mode changes.
            colours.onColorChange += ApplyCellColors;
        }
        else
        {
            Engine.Log.Error($"{Describe("OnCreate")}: there is no colour manager to follow; create it before the board.");
        }
    }

    protected override void OnFirstFrame()
    {
        ApplyPathColors();
        // Needed besides the path colours because PlaceCells does not paint the cell background or
        // the wall tint.
        ApplyCellColors();
    }

    protected override void OnDestroyed()
    {
        if (GameColorManager.instance is { } colours)
        {
            colours.onColorChange -= ApplyCellColors;
        }
    }

    protected override void OnPointerPress() => Press();

    protected override void OnPointerEnter() => Enter();

    private static void SetStart(LineRenderer? line, Vector3 point) => line?.SetPosition(0, point);

    private static void SetEnd(LineRenderer? line, Vector3 point)
    {
        if (line is not null)
        {
            // Enabling happens here and not in SetStart, so a segment shows only once it has a
            // cell to end at.
            line.Enabled = true;
            line.SetPosition(1, point);
        }
    }

    private static void Show(LineRenderer? line, bool shown)
    {
        if (line is not null)
        {
            line.Enabled = shown;
        }
    }

    private static void Paint(SpriteRenderer? renderer, Color color)
    {
        if (renderer is not null)
        {
            renderer.Color = color;
        }
    }

    private static void Paint(LineRenderer? line, Color color)
    {
        if (line is not null)
        {
            line.StartColor = color;
            line.EndColor = color;
        }
    }
}
