using System.Numerics;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Scene;

/// <summary>Turns the animation lists of the scene data into tween components on a window's or popup's objects.</summary>
public static class WindowAnimations
{
    /// <summary>Window transitions: auto-play components, played forwards at open and rewound at close.</summary>
    public static void AddTransitions(SceneObject root, IEnumerable<AnimationConfig> animations, DebugLog log)
    {
        foreach (var config in animations)
        {
            Add(root, config, log, playOnEnable: false);
        }
    }

    /// <summary>Popup entrances: played from the start at every showing.</summary>
    public static void AddShowAnimations(SceneObject root, IEnumerable<AnimationConfig> animations, DebugLog log)
    {
        foreach (var config in animations)
        {
            Add(root, config, log, playOnEnable: true);
        }
    }

    /// <summary>The object at a path of names below the root ("." is the root); a single name is looked for at any depth.</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        if (path is "." or "")
        {
            return root;
        }

        if (!path.Contains('/', StringComparison.Ordinal))
        {
            return FindDeep(root, path);
        }

        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == name)?.SceneObject;
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    private static SceneObject? FindDeep(SceneObject node, string name)
    {
        foreach (var child in node.Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            if (FindDeep(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void Add(SceneObject root, AnimationConfig config, DebugLog log, bool playOnEnable)
    {
        var target = Find(root, config.Target);
        if (target is null)
        {
            log.Error($"Scene data: '{root.Name}' has no object '{config.Target}' to animate; that animation is left out.");
            return;
        }

        var tween = target.AddComponent<TweenComponent>();
        tween.Property = config.Property;
        tween.From = ToVector(config.From);
        tween.To = ToVector(config.To);
        tween.Duration = Math.Max(0f, config.Duration);
        tween.Delay = Math.Max(0f, config.Delay);
        tween.Ease = config.Ease;
        tween.IsAutoPlay = !playOnEnable && config.AutoPlay;
        tween.IsPlayedOnEnable = playOnEnable;
    }

    private static Vector4 ToVector(float[] values) => new(At(values, 0), At(values, 1), At(values, 2), At(values, 3));

    private static float At(float[] values, int index) => values is not null && index < values.Length ? values[index] : 0f;
}
