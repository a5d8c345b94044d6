using System.Runtime.CompilerServices;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Rendering;

/// <summary>The sprite and line renderers of one engine, in the order they were created.</summary>
internal sealed class WorldRenderers
{
    private static readonly ConditionalWeakTable<Engine, WorldRenderers> Table = new();

    public List<Component> All { get; } = [];

    public static WorldRenderers Of(Engine engine) => Table.GetValue(engine, static _ => new WorldRenderers());

    public void Add(Component renderer) => All.Add(renderer);

    public void Remove(Component renderer) => All.Remove(renderer);
}
