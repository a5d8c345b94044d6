using Tracelet.Boards.Solving;
using Tracelet.Game.Board;

namespace Tracelet.Game;

/// <summary>The shapes of every level text a source holds, turned and mirrored alike (<see cref="BoardKey.Shape"/>), so a fresh board can be told apart from them.</summary>
public static class ShippedShapes
{
    public static HashSet<string> Read(ILevelTextSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var shapes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in source.Paths)
        {
            if (path.StartsWith(LevelPaths.RootPrefix, StringComparison.Ordinal)
                && LevelTextParser.ParsePlayable(source.Load(path), Boards.Solving.Board.MaxWidth, Boards.Solving.Board.MaxHeight).Level is { } level)
            {
                shapes.Add(BoardKey.Shape(Boards.Solving.Board.FromLevel(level.Width, level.Height, level.Cells)));
            }
        }

        return shapes;
    }
}
