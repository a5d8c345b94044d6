using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;

namespace Tracelet.Game.Tests.Menus;

/// <summary>Script verbs for the select screens: what they show, and taps on their entries where they are drawn.</summary>
internal static class MenuDriver
{
    public static GameDriver StartOnGameSelect(Platform.Storage.PreferenceStore? preferences = null) => GameDriver.StartOnGameSelect(preferences);

    public static void Open(GameDriver game, WindowName window) => game.SettleOn(window);

    public static GameSelectButton GameCard(string gameName) =>
        GW_GAME_SELECT.instance!.listGameSelectButtons.Single(b => b.gameType?.gameName == gameName);

    public static LevelPackItem PackItem(PackType pack) =>
        GameDriver.Find<GW_LEVEL_PACK_SELECT>().listLevelPackItem.Single(i => i.levelPack?.packType == pack);

    public static SelectLevelButton LevelButton(int level) => GW_LEVEL_SELECT.instance!.Buttons[level - 1];

    /// <summary>Taps an entry where it is drawn, then waits for the window it opens.</summary>
    public static void TapAndWait(GameDriver game, Platform.Scene.Component entry, WindowName opens)
    {
        game.Tap(entry.GetComponent<Button>()!);
        Open(game, opens);
    }
}
