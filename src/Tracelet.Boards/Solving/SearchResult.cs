namespace Tracelet.Boards.Solving;

/// <summary>What a search found and what it cost.</summary>
public readonly record struct SearchResult(long Solutions, long Nodes, bool Exhausted)
{
    /// <summary>True when the count is exact: the search neither hit its cap nor ran out of nodes.</summary>
    public bool IsExact(long cap) => !Exhausted && Solutions < cap;
}
