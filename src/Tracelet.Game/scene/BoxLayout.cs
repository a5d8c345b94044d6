namespace Tracelet.Game.Scene;

/// <summary>An object placed from the top centre of its parent: x from the centre, y down from the top edge to the object's top.</summary>
public sealed class BoxLayout
{
    public required float X { get; init; }

    public required float Y { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }
}
