using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Generation;

/// <summary>The searches one thread needs to judge candidate boards; one instance per thread.</summary>
public sealed class Solvers
{
    public PathSolver Zigzag { get; } = new();

    public ReasoningPlayer Player { get; } = new();

    /// <summary>The strong player of the whole-board rules, who finds the deep traps.</summary>
    public ReasoningPlayer Strong { get; } = new(RuleReach.WholeBoard);
}
