using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Timing;

namespace Tracelet.Game;

/// <summary>
/// The panel over a won board (the win check has recorded the level already): opening it saves the progress,
/// hides the play buttons that make no sense after a win, and half a second later asks for an
/// interstitial. The panel can be made transparent to look at the board; next plays on.
/// </summary>
public sealed class PopupWin : Component
{
    public CanvasGroup? canvasGroup;
    public Button? bShowBoard;
    public Button? bHideBoard;
    public Button? bNext;
    public Image? iProgress;
    private bool _isShowBoard;
    public Button? bLight;
    public Button? bMenu;
    public Button? bReplay;
    public Button? bHint;

    /// <summary>Holds the screen's back button above the popup's shade while the popup shows.</summary>
    public ButtonLoan? backLoan;

    /// <summary>The popup of the win that brings the levels passed (of all games) to this many asks, once, for a rating.</summary>
    public int rateAfterLevels = 10;

    public bool isShowBoard
    {
        get => _isShowBoard;
        set
        {
            _isShowBoard = value;
            if (value)
            {
                bShowBoard?.SceneObject.SetActive(false);
                SetOpacity(1f);
                bMenu?.SceneObject.SetActive(true);
            }
            else
            {
                SetOpacity(0f);
                bShowBoard?.SceneObject.SetActive(true);
                bMenu?.SceneObject.SetActive(false);
            }
        }
    }

    public void ShowBoard() => isShowBoard = true;

    public void HideBoard() => isShowBoard = false;

    public void Next()
    {
        if (FreshPlay.IsActive)
        {
            FreshPlay.Next();
            return;
        }

        GameManager.currentLevel++;

        // Closed first: closing shows the play buttons again, and a level that cannot be played hides some.
        SceneObject.SetActive(false);
        TraceletGameplayControl.instance?.StartNewGame();
    }

    public IEnumerator<Wait> ShowAds()
    {
        yield return Wait.Seconds(0.5f);
        AdsManager.Instance?.ShowInterstitial("win", AskForRatingWhenDue);
    }

    protected override void OnEnable()
    {
        isShowBoard = true;
        bReplay?.SceneObject.SetActive(false);
        bHint?.SceneObject.SetActive(false);
        bLight?.SceneObject.SetActive(false);
        backLoan?.SceneObject.SetActive(true);
        GameManager.SaveData(); // the win check recorded the level already
        ShowNextCaption();
        StartRoutine(ShowAds());
    }

    // The menu button too: a panel left see-through must not take it from the boards that follow.
    protected override void OnDisable()
    {
        bReplay?.SceneObject.SetActive(true);
        bHint?.SceneObject.SetActive(true);
        bLight?.SceneObject.SetActive(true);
        bMenu?.SceneObject.SetActive(true);
        backLoan?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Once the interstitial is over (or none showed): a player who has won this many levels likes
    /// the game well enough to be asked, the stroke is over, and no advertisement covers the question.
    /// </summary>
    private void AskForRatingWhenDue()
    {
        if (SceneObject.ActiveInHierarchy && LevelsPassed() >= rateAfterLevels)
        {
            AdsManager.Instance?.AutoRate();
        }
    }

    // Next plays the next level, the next endless board, or after the daily board leads back to the games.
    private void ShowNextCaption()
    {
        if (bNext?.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is not { } caption)
        {
            return;
        }

        var key = FreshPlay.Kind switch
        {
            FreshKind.Endless => "fresh.next",
            FreshKind.Daily => "fresh.done",
            _ => "win.next",
        };

        // The caption's own key too, which it reads again on its first frame.
        caption.GetComponent<LocalizationText>()?.key = key;
        caption.Content = LocalizationStore.Instance.GetText(key);
    }

    private static int LevelsPassed()
    {
        var count = 0;
        foreach (var game in GameDefine.instance?.gameTypeConfig.listGames ?? [])
        {
            if (GameManager.dataSaveDict?.TryGetValue(game.gameName, out var record) == true)
            {
                count += GameManager.CountPassed(record, game);
            }
        }

        return count;
    }

    private void SetOpacity(float opacity)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Opacity = opacity;
        }
    }
}
