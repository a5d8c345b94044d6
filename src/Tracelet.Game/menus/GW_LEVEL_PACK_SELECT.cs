using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The pack select screen: the current game's name and its packs.</summary>
public sealed class GW_LEVEL_PACK_SELECT : Component
{
    public Text? tGameName;

    public void BackToGameSelect()
    {
        GameManager.gameState = GameState.SELECT_GAME;
        WindowManager.OpenWindow(WindowName.GW_GAME_SELECT);
    }

    /// <summary>Makes a pack of the current game current and opens its level select screen.</summary>
    public void GotoSelectLevel(PackType pack)
    {
        var game = GameManager.currentGameType ?? GameManager.GetGameConfigByName(GameManager.currentGameName);
        var module = game is null ? null : Array.Find(game.levelPacks, p => p.packType == pack);
        if (module is null)
        {
            Engine.Log.Error($"GW_LEVEL_PACK_SELECT: '{GameManager.currentGameName}' has no pack {pack}.");
            return;
        }

        GameManager.currentPackType = module.packType;
        GameManager.currentPackName = module.packType.ToString();
        GameManager.currentPackModule = module;
        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }

    protected override void OnEnable()
    {
        if (tGameName is not null)
        {
            var game = GameManager.currentGameType ?? GameManager.GetGameConfigByName(GameManager.currentGameName);
            tGameName.Content = game?.gameNameShow ?? GameManager.currentGameName;
        }
    }

    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape && WindowManager.instance?.IsSettledOn(WindowName.GW_LEVEL_PACK) == true)
        {
            BackToGameSelect();
        }
    }
}
