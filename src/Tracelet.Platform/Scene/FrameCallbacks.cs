/*
 * Answers by reflection which callbacks a component type overrides, and caches the answer per type
 * because a loaded type's overrides cannot change. Each question has its own cache, as answers
 * differ: a type overriding only OnFirstFrame gives true from Needs but false from
 * NeedsEveryFrame.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tracelet.Platform.Scene;

/// <summary>Which component types need the per-frame pass, or the key presses: those that override their callbacks.</summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> FrameCache = new();
    private static readonly ConcurrentDictionary<Type, bool> KeyCache = new();

    public static bool Needs([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type) =>
        Cache.TryGetValue(type, out var needs) ? needs : Cache[type] = Overrides(type, nameof(Component.OnFrame)) || Overrides(type, nameof(Component.OnFirstFrame));

    /// <summary>The type does per-frame work of its own, beyond its first frame.</summary>
    public static bool NeedsEveryFrame([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type) =>
        FrameCache.TryGetValue(type, out var needs) ? needs : FrameCache[type] = Overrides(type, nameof(Component.OnFrame));

    public static bool TakesKeys([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type) =>
        KeyCache.TryGetValue(type, out var takes) ? takes : KeyCache[type] = Overrides(type, nameof(Component.OnKeyPressed));

    private static bool Overrides([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetBaseDefinition leads back to the virtual method's first declaration, so the declaring
        // types differ only after an override. An untouched callback gives Component on both
        // sides, hence false; one overridden in an intermediate base class still gives true.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
