using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>Shows the hint balance and spends one hint, or leads to the video popup when the balance is empty; play pauses while it is open.</summary>
public sealed class PopupHint : Component
{
    public Text? tHintAmount;
    public SceneObject? popupRewardVideo;

    public void UseHint()
    {
        if (GameDefine.hintCount < 1)
        {
            SceneObject.SetActive(false);
            popupRewardVideo?.SetActive(true);
            return;
        }

        GameDefine.hintCount -= 1;
        GW_GAME_PLAY.instance?.Hint();
        SceneObject.SetActive(false);

        // A hint that filled the board won it: the board stays won until its popup plays on.
        if (GameManager.gameState != GameState.WIN)
        {
            GameManager.gameState = GameState.PLAYING;
        }
    }

    public void Cancel()
    {
        SceneObject.SetActive(false);
        GameManager.gameState = GameState.PLAYING;
    }

    public void UpdateHintAmount() => tHintAmount?.SetNumber(GameDefine.hintCount);

    protected override void OnEnable()
    {
        UpdateHintAmount();
        GameManager.gameState = GameState.PAUSING;
    }

    protected override void OnFirstFrame()
    {
        if (GameDefine.instance is { } definition)
        {
            definition.OnHintCountChange += UpdateHintAmount;
        }
    }
}
