using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The level select screen: the current pack's name and its levels.</summary>
public sealed class GW_LEVEL_SELECT : Component
{
    public Text? tTitle;
    public static GW_LEVEL_SELECT? instance;

    public void GotoSelectLevelPack()
    {
        GameManager.gameState = GameState.SELECT_PACK;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    /// <summary>Plays a level of the current pack, as a level button does.</summary>
    public void PlayLevel(int level)
    {
        GameManager.currentLevel = Math.Max(1, level);
        AudioManager.instance?.PlaySound(AudioClipType.LevelStart);
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
    }

    /// <summary>The first level of the current pack not passed yet (the last one when all are).</summary>
    public static int FirstOpenLevel()
    {
        var count = GameManager.currentPackModule?.LevelsCount ?? 1;
        List<int>? passed = null;
        GameManager.GetListLevelPassed(GameManager.currentPackType, ref passed);
        for (var level = 1; level <= count; level++)
        {
            if (passed is null || !passed.Contains(level))
            {
                return level;
            }
        }

        return Math.Max(1, count);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        if (tTitle is not null)
        {
            tTitle.Content = GameManager.currentPackName ?? GameManager.currentPackType.ToString();
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape && WindowManager.instance?.IsSettledOn(WindowName.GW_LEVEL_SELECT) == true)
        {
            GotoSelectLevelPack();
        }
    }
}
