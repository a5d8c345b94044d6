/*
 * Walks a headless game from game select through the pack and level screens to the play screen,
 * and notes where each control is while its screen is showing. Each step opens the next screen and
 * waits for it to settle before measuring. The points fit only a window of the same width and
 * height.
 */
using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;

namespace Tracelet.Tests.Window;

/// <summary>Where the select screens put a game's card, a pack's entry, level buttons and the back buttons, laid out by the headless host.</summary>
internal static class MenuScreenProbe
{
    public static Dictionary<string, Vector2> Of(string gameName, PackType pack, int width, int height)
    {
        var game = GameDriver.StartOnGameSelect(width: width, height: height);
        var points = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        // Single makes the probe fail here if no card, or more than one, carries the name.
        var card = GW_GAME_SELECT.instance!.listGameSelectButtons.Single(b => b.gameType?.gameName == gameName);
        points["game"] = game.PointOf(card);
        card.OnClick();
        game.SettleOn(WindowName.GW_LEVEL_PACK);
        var packs = GameDriver.Find<GW_LEVEL_PACK_SELECT>();
        var item = packs.listLevelPackItem.Single(i => i.levelPack?.packType == pack);
        points["pack"] = game.PointOf(item);
        points["back"] = game.PointOf(packs.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back"));
        item.GotoSelectLevel();
        game.SettleOn(WindowName.GW_LEVEL_SELECT);
        foreach (var button in GW_LEVEL_SELECT.instance!.Buttons.Take(10))
        {
            // Keys take the button's own level number, as in "level 1"; at most the first ten
            // buttons are noted.
            points["level " + button.level] = game.PointOf(button);
        }

        // Any level would do to reach the play screen, whose Back button has its own key beside
        // the pack screen's "back".
        GW_LEVEL_SELECT.instance.Buttons[0].OnClick();
        game.SettleOn(WindowName.GW_GAME_PLAY);
        points["play back"] = game.PointOf(game.Play.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back"));
        return points;
    }
}
