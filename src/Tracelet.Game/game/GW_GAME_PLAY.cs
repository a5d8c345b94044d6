using System.Globalization;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The play screen: shows the game's title and the pack and level, switches the board on while
/// it is shown, and offers restart, hint and the ways back to the select screens. It owns the
/// win popup and the hint popup.
/// </summary>
public sealed class GW_GAME_PLAY : Component
{
    [ThreadStatic]
    public static GW_GAME_PLAY? instance;

    public SceneObject? TraceletGameplay;
    public PopupWin? popupWin;
    public PopupHint? popupHint;
    public Button? bLight;
    public Button? bMenu;
    public Button? bReplay;
    public Button? bHint;
    public Image? iBottomBG;
    public Text? tGameName;
    public Text? tGamePackAndLevel;

    /// <summary>Said over the board when the level's data is damaged, with the way back to the levels.</summary>
    public SceneObject? levelNotice;

    // "Expert " for Expert, made once, so showing a level's line makes no string.
    private static readonly string[] PackPrefixes = [.. Enum.GetNames<PackType>().Select(name => name + " ")];

    private TraceletGameplayControl? Control => TraceletGameplay?.GetComponent<TraceletGameplayControl>();

    public void InitInfo()
    {
        if (FreshPlay.IsActive)
        {
            // Boards beyond the packs say what they are instead of a pack and level.
            tGameName?.Content = FreshPlay.Title();
            tGamePackAndLevel?.Content = FreshPlay.Caption();
            return;
        }

        if (tGameName is not null)
        {
            var game = GameManager.currentGameType ?? GameManager.GetGameConfigByName(GameManager.currentGameName);
            tGameName.Content = game?.gameNameShow ?? GameManager.currentGameName;
        }

        // The editor's board has no solution to hint at: its hint button and badge would mean nothing.
        bHint?.SceneObject.SetActive(Control is not { isLevelEditor: true } && levelNotice is not { ActiveSelf: true });
        if (tGamePackAndLevel is null)
        {
            return;
        }

        if (Control is { isLevelEditor: true } editor)
        {
            // The editor plays no level of the catalogue; say what it is instead.
            tGamePackAndLevel.Content = string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("play.editor"), editor.boardW, editor.boardH);
            return;
        }

        tGamePackAndLevel.SetNumber(GameManager.currentLevel, PackPrefix(GameManager.currentPackType));
        ContinueRoad.Remember(Engine, GameManager.currentGameName, GameManager.currentPackType);
    }

    /// <summary>Rebuilds the level; a won board stays as it is (its popup is on the way).</summary>
    public void Restart()
    {
        if (Control is not { isWon: false } control)
        {
            return;
        }

        if (control.isLevelEditor)
        {
            control.CreateLevelEditorBoard(control.boardW, control.boardH);
        }
        else
        {
            control.StartNewGame();
        }
    }

    public void Hint() => Control?.Hint();

    /// <summary>Says the level cannot be played; restart and hint have no board to act on, so they go while it shows.</summary>
    public void ShowLevelNotice()
    {
        levelNotice?.SetActive(true);
        bReplay?.SceneObject.SetActive(false);
        bHint?.SceneObject.SetActive(false);
    }

    public void HideLevelNotice()
    {
        if (levelNotice is not { ActiveSelf: true })
        {
            return;
        }

        levelNotice.SetActive(false);
        bReplay?.SceneObject.SetActive(true);
        bHint?.SceneObject.SetActive(Control is not { isLevelEditor: true });
    }

    /// <summary>Opens the hint popup; a won board needs no hint, the editor's board has none, and a board still being made waits.</summary>
    public void ShowHintPoupup()
    {
        if (Control is not { isWon: true } and not { isLevelEditor: true } && !FreshPlay.IsWaiting)
        {
            popupHint?.SceneObject.SetActive(true);
        }
    }

    public void SelectPack()
    {
        if (FreshPlay.IsActive)
        {
            Menu();
            return;
        }

        GameManager.gameState = GameState.SELECT_PACK;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    public void BackToLevelSelect()
    {
        if (FreshPlay.IsActive)
        {
            Menu();
            return;
        }

        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }

    public void Menu()
    {
        FreshPlay.Leave();
        GameManager.gameState = GameState.SELECT_GAME;
        WindowManager.OpenWindow(WindowName.GW_GAME_SELECT);
    }

    protected override void OnCreate() => instance = this;

    private static string PackPrefix(PackType pack) =>
        (uint)pack < (uint)PackPrefixes.Length ? PackPrefixes[(int)pack] : pack + " ";

    protected override void OnEnable()
    {
        InitInfo();
        if (iBottomBG is not null)
        {
            iBottomBG.Enabled = false;
        }

        TraceletGameplay?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (iBottomBG is not null)
        {
            iBottomBG.Enabled = true;
        }

        if (SceneObject.Exists(TraceletGameplay))
        {
            TraceletGameplay!.SetActive(false);
            popupWin?.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
