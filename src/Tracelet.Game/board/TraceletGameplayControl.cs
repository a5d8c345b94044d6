using System.Numerics;
using System.Text;
using Tracelet.Game.Menus;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Board;

/// <summary>
/// The board controller: builds the board of the current level from its text (or an all-open
/// editor board), fits the camera to it, shows the tutorial finger on the first level, and
/// holds the stroke that the cells extend and take back, the win test and the hint playback.
/// </summary>
public sealed partial class TraceletGameplayControl : Component
{
    /// <summary>Boards beyond this many cells a side are refused: a damaged text must not make the pool build millions of cells.</summary>
    public const int MaxSide = 40;

    public List<TraceletBlock> listBlocks = [];
    public SceneObject? blockPrefap;
    public TraceletBlock? currentBlock;
    [ThreadStatic]
    public static TraceletGameplayControl? instance;
    public bool isDraging;
    public SceneObject? finger;

    /// <summary>The ring drawn on the stroke's head.</summary>
    public SpriteRenderer? headMark;
    public List<GameElementColorType> listBlockColorType = [];
    public GameElementColorType currentBlockColorType;
    public bool isLevelEditor;
    public int boardW;
    public int boardH;
    public List<TraceletBlock> solutionPath = [];
    public List<int> levelEditListBlockID = [];
    public int hintsUsed;
    public int hintStep = 3;

    /// <summary>Cells pooled at creation.</summary>
    public int preloadCount = 100;

    /// <summary>Seconds between the appearance of one cell and the next when a board is built.</summary>
    public float appearStagger = 0.006f;

    /// <summary>Told the level text composed in editor mode at each release that changed it.</summary>
    public Action<string>? onLevelEdited;

    /// <summary>The level text composed from the editor stroke; empty until a cell is recorded.</summary>
    public string levelEditText = string.Empty;

    private readonly StringBuilder editText = new();
    private readonly List<Vector3> fingerPath = [];
    private SceneObject? container;
    private string reportedEditText = string.Empty;
    private string? parsedText;
    private LevelParseResult? parsed;
    private int builtWidth;
    private int builtHeight;
    private int fittedScreen = -1;
    private double levelStartTime;
    private readonly List<TraceletBlock> swellCells = [];
    private Platform.Tweening.ValueTween? swell;

    public void StartNewGame()
    {
        StopSwell();
        ListShuffle.Shuffle(listBlockColorType);
        currentBlockColorType = listBlockColorType.Count > 0 ? listBlockColorType[0] : GameElementColorType.BEGINNER_COLOR;
        finger?.SetActive(false);
        StopLightning();
        solutionPath.Clear();
        hintsUsed = 0;
        isDraging = false;
        isWon = false;
        ReturnCells();

        GW_GAME_PLAY.instance?.HideLevelNotice();
        var packName = GameManager.currentPackName ?? GameManager.currentPackType.ToString();
        var text = FreshPlay.IsActive ? FreshPlay.BoardText : GameManager.LoadLevel(packName, GameManager.currentLevel);
        if (text.Length == 0 && FreshPlay.IsActive)
        {
            // The board is still being made; it is built when it arrives.
            GW_GAME_PLAY.instance?.InitInfo();
            return;
        }

        if (text.Length == 0)
        {
            if (IsInPack(GameManager.currentLevel))
            {
                // A level the catalogue promises whose text is gone: damaged data, not the end of the pack.
                var file = GameRun.Current.Levels?.Load(LevelPaths.Of(GameManager.currentGameData?.gameName ?? GameManager.currentGameName, packName, GameManager.currentLevel));
                Refuse(packName, file is null ? "its file is missing or cannot be read" : "its file is empty");
                return;
            }

            // Past the last level of a pack: back to the pack select screen.
            if (GW_GAME_PLAY.instance is { } play)
            {
                play.Invoke(play.SelectPack, 0.2f);
            }

            return;
        }

        // The cache hands out the same string for a level, so its reading is kept with it.
        if (!ReferenceEquals(text, parsedText))
        {
            parsed = LevelTextParser.ParsePlayable(text, MaxSide, MaxSide);
            parsedText = text;
        }

        if (parsed!.Level is not { } level)
        {
            Refuse(packName, $"its text cannot be read ({parsed.Error})");
            return;
        }

        PlaceCells(level.Width, level.Height, open: false);
        foreach (var id in level.Cells)
        {
            var cell = listBlocks[id];
            cell.isWall = false;
            solutionPath.Add(cell);
        }

        var start = solutionPath[0];
        start.isFiled = true;
        currentBlock = start;
        start.startPosShowAni?.Restart(includeDelay: true);
        start.startBlockDot?.SetActive(true);

        FitCamera(level.Width, level.Height);
        GW_GAME_PLAY.instance?.InitInfo();
        if (GameManager.currentLevel == 1 && GameManager.currentPackType == PackType.Beginner)
        {
            ShowTutorialFinger();
        }

        GameManager.gameState = GameState.PLAYING;
        levelStartTime = Engine.Clock.TimeAsDouble;
    }

    /// <summary>Game seconds from the board's build to its win (0 until a win).</summary>
    public double levelSeconds { get; private set; }

    public void CreateLevelEditorBoard(int width, int height)
    {
        isWon = false;
        ReturnCells();
        ListShuffle.Shuffle(listBlockColorType);
        currentBlockColorType = listBlockColorType.Count > 0 ? listBlockColorType[0] : GameElementColorType.BEGINNER_COLOR;
        levelEditListBlockID.Clear();
        levelEditText = string.Empty;
        reportedEditText = string.Empty;
        boardW = width;
        boardH = height;
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            Engine.Log.Error($"TraceletGameplayControl: an editor board of {width} x {height} is outside 1 to {MaxSide} a side; no board is built.");
            return;
        }

        PlaceCells(width, height, open: true);
        FitCamera(boardW, boardH);
    }

    /// <summary>Sizes the camera to the board: the height for a tall board, the width for a wide one.</summary>
    public void FitCamera(int width, int height)
    {
        builtWidth = width;
        builtHeight = height;
        fittedScreen = Engine.Screen.Version;
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }

        camera.OrthographicSize = LandscapeRoom(camera.PixelWidth, camera.PixelHeight) is { } room
            ? CameraSize(width, height, camera.PixelWidth, camera.PixelHeight, room)
            : CameraSize(width, height, camera.PixelWidth, camera.PixelHeight);
    }

    /// <summary>
    /// A tall board gets its height, a wide one (q + 1) with q = pixelHeight × W ÷ (2 × pixelWidth)
    /// truncated. On a window wider than that rule was made for (landscape), the size grows just
    /// enough that the board still fits between the bars.
    /// </summary>
    public static float CameraSize(int width, int height, int pixelWidth, int pixelHeight)
    {
        float size = width < height ? height : (pixelHeight * width / (2 * Math.Max(1, pixelWidth))) + 1;
        var fitsWidth = width * 0.5f * pixelHeight / Math.Max(1, pixelWidth);
        var fitsHeight = height * 0.5f / BoardHeightShare;
        return MathF.Max(size, MathF.Max(fitsWidth, fitsHeight));
    }

    /// <summary>The share of the window's height the board may take between the top and bottom bars.</summary>
    public const float BoardHeightShare = 0.6f;

    public int BuiltWidth => builtWidth;

    public int BuiltHeight => builtHeight;

    protected override void OnCreate()
    {
        container = Engine.CreateObject("Cells", Transform);
        if (blockPrefap is not null)
        {
            ObjectPool.Preload(blockPrefap, preloadCount, container.Transform);
        }
        else
        {
            Engine.Log.Error($"{Describe("OnCreate")}: no cell template is set; no board can be built.");
        }

        instance = this;
        solutionPath = [];
        listBlockColorType =
        [
            GameElementColorType.BEGINNER_COLOR,
            GameElementColorType.MEDIUM_COLOR,
            GameElementColorType.EXPERT_COLOR,
            GameElementColorType.MASTER_COLOR,
        ];
    }

    protected override void OnEnable()
    {
        if (GameColorManager.instance is { } colours)
        {
            colours.onColorChange += PaintLightning;
        }

        if (isLevelEditor)
        {
            CreateLevelEditorBoard(boardW, boardH);
            GameManager.gameState = GameState.PLAYING;
        }
        else
        {
            StartNewGame();
        }
    }

    protected override void OnDisable()
    {
        if (SceneObject.Exists(finger) && finger!.ActiveSelf)
        {
            HideTutorialFinger();
        }

        foreach (var cell in listBlocks)
        {
            if (Component.Exists(cell) && SceneObject.Exists(cell.SceneObject))
            {
                ObjectPool.Despawn(cell.SceneObject);
            }
        }

        listBlocks.Clear();
        isWon = false;
        CancelDelayedCalls();
        StopLightning();
        if (GameColorManager.instance is { } colours)
        {
            colours.onColorChange -= PaintLightning;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool IsInPack(int level) => GameManager.currentPackModule is { } pack && level >= 1 && level <= pack.LevelsCount;

    /// <summary>No board for this level: the log says why, the play screen says it cannot be played and leads back.</summary>
    private void Refuse(string packName, string why)
    {
        Engine.Log.Error($"TraceletGameplayControl: level {GameManager.currentGameName}/{packName}/{GameManager.currentLevel} cannot be played: {why}; no board is built.");
        GW_GAME_PLAY.instance?.ShowLevelNotice();
    }

    private void ReturnCells()
    {
        foreach (var cell in listBlocks)
        {
            if (Component.Exists(cell) && SceneObject.Exists(cell.SceneObject))
            {
                ObjectPool.Despawn(cell.SceneObject);
            }
        }

        listBlocks.Clear();
    }

    private void PlaceCells(int width, int height, bool open)
    {
        if (blockPrefap is null)
        {
            return;
        }

        builtWidth = width;
        builtHeight = height;
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                var position = new Vector3((0.5f - (0.5f * width)) + c, ((0.5f * height) - 0.5f) - r, 0f);
                var copy = ObjectPool.Spawn(blockPrefap, position, Quaternion.Identity);
                if (container is not null && copy.Transform.Parent != container.Transform)
                {
                    copy.Transform.SetParent(container.Transform, keepWorld: true); // copies made beyond the stock join the board
                }

                var cell = copy.GetComponent<TraceletBlock>()!;
                cell.id = (r * width) + c;
                copy.Name = CellNames.For(r, c);
                listBlocks.Add(cell);
                if (open)
                {
                    cell.nextBlock = null;
                    cell.isFiled = false;
                    cell.isWall = false;
                }
                else
                {
                    cell.isWall = true;
                    cell.isFiled = false;
                    cell.nextBlock = null;
                }

                cell.startBlockDot?.SetActive(false); // the marker shows on the current start cell only
                cell.ApplyPathColors(); // one board, one path colour
                cell.appear?.SetDelay(cell.id * appearStagger);
                cell.appear?.Restart(includeDelay: true);
            }
        }
    }
}
