namespace Tracelet.Levels.Solving;

/// <summary>Which rules cut the search; the degree rule (no cell left without exits, at most one forced end) always applies.</summary>
[Flags]
internal enum Pruning
{
    Degree = 0,
    Connectivity = 1,
    Parity = 2,
    Strong = Connectivity | Parity,
}
