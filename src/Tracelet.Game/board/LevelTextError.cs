namespace Tracelet.Game.Board;

/// <summary>Why a level text could not be read, and at which field (counted from 0).</summary>
public sealed class LevelTextError
{
    public LevelTextError(int fieldIndex, string reason)
    {
        FieldIndex = fieldIndex;
        Reason = reason;
    }

    public int FieldIndex { get; }

    public string Reason { get; }

    public override string ToString() => $"field {FieldIndex}: {Reason}";
}
