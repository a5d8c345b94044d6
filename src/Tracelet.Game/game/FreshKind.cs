namespace Tracelet.Game;

/// <summary>What the play screen plays: a level of a pack, an endless board or the daily board.</summary>
public enum FreshKind
{
    None,
    Endless,
    Daily,
}
