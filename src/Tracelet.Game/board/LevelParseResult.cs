/*
 * Carries what LevelTextParser found. The constructor is private, so results come only from
 * Success or Failure, which set one of Level and Error and leave the other null.
 */
namespace Tracelet.Game.Board;

/// <summary>Either a level or the first error found in its text.</summary>
public sealed class LevelParseResult
{
    private LevelParseResult(LevelText? level, LevelTextError? error)
    {
        Level = level;
        Error = error;
    }

    public LevelText? Level { get; }

    public LevelTextError? Error { get; }

    public bool IsValid => Level is not null;

    internal static LevelParseResult Success(LevelText level) => new(level, null);

    internal static LevelParseResult Failure(int fieldIndex, string reason) => new(null, new LevelTextError(fieldIndex, reason));
}
