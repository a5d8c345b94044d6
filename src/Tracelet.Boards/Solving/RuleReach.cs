namespace Tracelet.Boards.Solving;

/// <summary>How far the rules look: around the head (the packs' score), or at the whole board (a strong player).</summary>
public enum RuleReach
{
    AroundHead,
    WholeBoard,
}
