using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The play screen's keys: arrows move the stroke's head, Backspace takes a step back, R
/// restarts, H asks for a hint, L switches the colour mode, Escape closes a popup or goes back
/// to the level select screen; in a popup the arrows and Tab move a focus ring over its controls,
/// and Enter or Space presses the one in the ring, or takes the popup's main action while none shows.
/// </summary>
public sealed class PlayKeys : Component
{
    public GW_GAME_PLAY? screen;
    public PopupRewardVideo? videoPopup;

    protected override void OnKeyPressed(Key key)
    {
        if (screen is null || WindowManager.instance is not { } windows || !windows.IsSettledOn(WindowName.GW_GAME_PLAY) || Engine.Keyboard.IsControlHeld)
        {
            return;
        }

        if (videoPopup is { SceneObject.ActiveSelf: true } video)
        {
            Popup(video, key, video.GetMoreHints, video.Cancel);
        }
        else if (screen.popupHint is { SceneObject.ActiveSelf: true } hint)
        {
            Popup(hint, key, hint.UseHint, hint.Cancel);
        }
        else if (screen.popupWin is { SceneObject.ActiveSelf: true } win)
        {
            // While the panel is see-through, the main key brings it back before it plays on; B
            // reaches the show-board control too, hiding the panel or bringing it back.
            if (key == Key.B)
            {
                win.isShowBoard = !win.isShowBoard;
                return;
            }

            Popup(win, key, win.isShowBoard ? win.Next : win.ShowBoard, screen.BackToLevelSelect);
        }
        else
        {
            Board(key, screen);
        }
    }

    /// <summary>The popup's focus takes the arrows, Tab, and Enter or Space once its ring shows; otherwise Enter or Space is the main action.</summary>
    private static void Popup(Component popup, Key key, Action main, Action close)
    {
        if (popup.GetComponent<KeyboardFocus>()?.Take(key) != true)
        {
            Popup(key, main, close);
        }
    }

    private static void Popup(Key key, Action main, Action close)
    {
        switch (key)
        {
            case Key.Enter or Key.Space:
                main();
                break;
            case Key.Escape:
                close();
                break;
        }
    }

    private static void Board(Key key, GW_GAME_PLAY play)
    {
        var control = TraceletGameplayControl.instance;
        switch (key)
        {
            case Key.Left when control is not null:
                BoardKeys.Step(control, 0, -1);
                break;
            case Key.Right when control is not null:
                BoardKeys.Step(control, 0, 1);
                break;
            case Key.Up when control is not null:
                BoardKeys.Step(control, -1, 0);
                break;
            case Key.Down when control is not null:
                BoardKeys.Step(control, 1, 0);
                break;
            case Key.Backspace when control is not null:
                BoardKeys.Back(control);
                break;
            case Key.R:
                play.Restart();
                break;
            case Key.H when GameManager.gameState == GameState.PLAYING:
                play.ShowHintPoupup();
                break;
            case Key.L:
                GameColorManager.instance?.ChangeColor();
                break;
            case Key.Escape:
                play.BackToLevelSelect();
                break;
        }
    }
}
