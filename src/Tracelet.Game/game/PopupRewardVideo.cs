using Tracelet.Game.Services;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>Offers a rewarded video when the hint balance is empty; a video that earned its reward adds hints.</summary>
public sealed class PopupRewardVideo : Component
{
    /// <summary>Hints a watched video adds (a reward that gave nothing would be a failure reported as success).</summary>
    public int rewardHints = 3;

    public void GetMoreHints()
    {
        GameManager.gameState = GameState.PLAYING;
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowRewardVideoAd("freeCoin", OnRewardVideoDone);
        }
        else
        {
            OnRewardVideoDone(false);
        }
    }

    public void Cancel()
    {
        SceneObject.SetActive(false);
        GameManager.gameState = GameState.PLAYING;
    }

    public void OnRewardVideoDone(bool earned)
    {
        SceneObject.SetActive(false);
        if (earned && rewardHints > 0)
        {
            GameDefine.hintCount += rewardHints;
        }
    }
}
