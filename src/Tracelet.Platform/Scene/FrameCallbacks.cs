using System.Collections.Concurrent;
using System.Reflection;

namespace Tracelet.Platform.Scene;

/// <summary>Which component types need the per-frame pass, or the key presses: those that override their callbacks.</summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> FrameCache = new();
    private static readonly ConcurrentDictionary<Type, bool> KeyCache = new();

    public static bool Needs(Type type) => Cache.GetOrAdd(type, static t => Overrides(t, nameof(Component.OnFrame)) || Overrides(t, nameof(Component.OnFirstFrame)));

    /// <summary>The type does per-frame work of its own, beyond its first frame.</summary>
    public static bool NeedsEveryFrame(Type type) => FrameCache.GetOrAdd(type, static t => Overrides(t, nameof(Component.OnFrame)));

    public static bool TakesKeys(Type type) => KeyCache.GetOrAdd(type, static t => Overrides(t, nameof(Component.OnKeyPressed)));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
