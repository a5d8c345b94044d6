using System.Numerics;
using Tracelet.Game;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Tests.Window;

/// <summary>Where the select screens put a game's card, a pack's entry, level buttons and the back buttons, laid out by the headless host.</summary>
internal static class MenuScreenProbe
{
    public static Dictionary<string, Vector2> Of(string gameName, PackType pack, int width, int height)
    {
        var host = new HeadlessHost(new EngineSettings { ScreenWidth = width, ScreenHeight = height, Log = new DebugLog { WritesToStandardError = false } });
        var scene = GameScene.Compose(host.Engine);
        var points = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        Vector2 Centre(Component c)
        {
            var r = c.SceneObject.RectTransform!.Rect;
            var scale = scene.Canvas.ScaleFactor;
            return new Vector2(r.Center.X * scale, height - (r.Center.Y * scale));
        }

        void Settle(WindowName window)
        {
            host.StepUntil(() => scene.Windows.IsSettledOn(window), 600, window.ToString());
            host.Engine.Tweens.CompleteAll();
            host.Step();
        }

        Settle(WindowName.GW_GAME_SELECT);
        var card = GW_GAME_SELECT.instance!.listGameSelectButtons.Single(b => b.gameType?.gameName == gameName);
        points["game"] = Centre(card);
        card.OnClick();
        Settle(WindowName.GW_LEVEL_PACK);
        var packs = host.Engine.FindObjectOfType<GW_LEVEL_PACK_SELECT>()!;
        var item = packs.listLevelPackItem.Single(i => i.levelPack?.packType == pack);
        points["pack"] = Centre(item);
        points["back"] = Centre(packs.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back"));
        item.GotoSelectLevel();
        Settle(WindowName.GW_LEVEL_SELECT);
        foreach (var button in GW_LEVEL_SELECT.instance!.Buttons.Take(10))
        {
            points["level " + button.level] = Centre(button);
        }

        GW_LEVEL_SELECT.instance.Buttons[0].OnClick();
        Settle(WindowName.GW_GAME_PLAY);
        points["play back"] = Centre(scene.Play.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back"));
        return points;
    }
}
