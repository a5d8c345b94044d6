namespace Tracelet.Game;

/// <summary>The four packs of a game; the value's name is the pack label and its level folder.</summary>
public enum PackType
{
    Beginner = 0,
    Medium = 1,
    Expert = 2,
    Master = 3,
}
