/*
 * Checks the animation targets of the scene data against the objects of a composed game, since the
 * two are tied only by name. Windows are matched to their own entries, while the popups share one
 * list.
 */
using Tracelet.Game.Scene;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests.Data;

public class SceneFileTests
{
    [Fact]
    public void Every_animation_of_scene_json_names_an_object_of_the_composed_scene()
    {
        var game = GameDriver.Compose();
        var data = game.Scene.Data.Scene;
        var unresolved = new List<string>();
        void Check(SceneObject root, IEnumerable<AnimationConfig> animations)
        {
            // Misses are collected rather than asserted here, so one run reports every unresolved
            // name together with its root.
            unresolved.AddRange(animations.Where(a => WindowAnimations.Find(root, a.Target) is null).Select(a => $"{root.Name}: '{a.Target}'"));
        }

        foreach (var window in game.Windows.listWindows)
        {
            var config = data.Windows.Find(w => w.Name == window.name);
            Assert.True(config is { Animations.Count: > 0 }, $"scene.json has no animations for {window.name}");
            Check(window.obj!, config.Animations);
        }

        // Without this an empty list would pass the loop below with nothing checked.
        Assert.NotEmpty(data.PopupAnimations);
        foreach (var popup in new Component[] { GameDriver.Find<PopupWin>(), GameDriver.Find<PopupHint>(), GameDriver.Find<PopupRewardVideo>() })
        {
            Check(popup.SceneObject, data.PopupAnimations);
        }

        Assert.True(unresolved.Count == 0, "nothing of that name to animate: " + string.Join(", ", unresolved));
        Assert.False(game.Log.Contains("to animate"), string.Join("\n", game.Log.Lines));
    }
}
