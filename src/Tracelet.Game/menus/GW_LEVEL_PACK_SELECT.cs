/*
 * Refills a fixed list of entries from the current game's packs at every enabling, so game changes
 * made through GameManager while the screen was disabled show up.
 */
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The pack select screen: the current game's name and one entry per pack with its progress.</summary>
public sealed class GW_LEVEL_PACK_SELECT : Component
{
    public List<LevelPackItem> listLevelPackItem = [];
    public Text? tGameName;

    public void BackToGameSelect()
    {
        GameManager.gameState = GameState.SELECT_GAME;
        WindowManager.OpenWindow(WindowName.GW_GAME_SELECT);
    }

    protected override void OnEnable()
    {
        // With no game chosen yet, the lookup by name stands in; if that finds nothing too, the
        // title shows the raw name.
        var game = GameManager.currentGameType ?? GameManager.GetGameConfigByName(GameManager.currentGameName);
        if (tGameName is not null)
        {
            tGameName.Content = game?.gameNameShow ?? GameManager.currentGameName;
        }

        // An unknown game gives an empty array, which hides every entry.
        var packs = GameManager.GetGameConfigByName(GameManager.currentGameName)?.levelPacks ?? [];
        if (packs.Length < listLevelPackItem.Count)
        {
            Engine.Log.Error($"GW_LEVEL_PACK_SELECT: '{GameManager.currentGameName}' has {packs.Length} packs for {listLevelPackItem.Count} entries; the rest stay empty.");
        }

        // With 3 packs and 5 entries, 0 to 2 are filled and 3 and 4 hidden; packs beyond the
        // entries are not shown or logged.
        for (var k = 0; k < listLevelPackItem.Count; k++)
        {
            var item = listLevelPackItem[k];
            item.id = k;
            item.SceneObject.SetActive(k < packs.Length);
            if (k < packs.Length)
            {
                item.levelPack = packs[k];
            }
        }
    }

    protected override void OnKeyPressed(Key key)
    {
        // A missing window manager yields null, not true, so Escape is ignored.
        if (key == Key.Escape && WindowManager.instance?.IsSettledOn(WindowName.GW_LEVEL_PACK) == true)
        {
            BackToGameSelect();
        }
    }
}
