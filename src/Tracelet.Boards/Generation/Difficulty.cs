namespace Tracelet.Boards.Generation;

/// <summary>The four difficulties, named and numbered as the game's packs.</summary>
public enum Difficulty
{
    Beginner = 0,
    Medium = 1,
    Expert = 2,
    Master = 3,
}
