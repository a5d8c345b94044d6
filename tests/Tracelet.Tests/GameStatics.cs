namespace Tracelet.Tests;

/// <summary>Tests that compose the game in this process share its static run state, so they never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class GameStatics
{
    public const string Name = "game statics";
}
