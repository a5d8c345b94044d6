using System.Globalization;

namespace Tracelet.Game;

/// <summary>A level of the catalogue: game name, pack and number, as "Tracelet/Master/12".</summary>
public sealed record LevelAddress(string GameName, PackType Pack, int Level)
{
    /// <summary>Reads "GAME/PACK/N"; none with a reason when it names nothing in the catalogue.</summary>
    public static LevelAddress? Parse(string text, GameTypeConfig catalogue, out string? error)
    {
        error = null;
        var parts = text.Split('/');
        if (parts.Length != 3)
        {
            error = $"'{text}' is not GAME/PACK/N (for example Tracelet/Master/12)";
            return null;
        }

        var game = catalogue.listGames.Find(g => string.Equals(g.gameName, parts[0], StringComparison.Ordinal));
        if (game is null)
        {
            error = $"no game '{parts[0]}'; the games are {string.Join(", ", catalogue.listGames.Select(g => g.gameName))}";
            return null;
        }

        if (!Enum.TryParse<PackType>(parts[1], ignoreCase: false, out var pack) || !Enum.IsDefined(pack) || char.IsAsciiDigit(parts[1][0]))
        {
            error = $"no pack '{parts[1]}'; the packs are {string.Join(", ", Enum.GetNames<PackType>())}";
            return null;
        }

        var packModule = Array.Find(game.levelPacks, p => p.packType == pack);
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || packModule is null || level > packModule.LevelsCount)
        {
            error = $"no level '{parts[2]}' in {game.gameName}/{pack}; its levels are 1 to {packModule?.LevelsCount ?? 0}";
            return null;
        }

        return new LevelAddress(game.gameName, pack, level);
    }

    public override string ToString() => $"{GameName}/{Pack}/{Level.ToString(CultureInfo.InvariantCulture)}";
}
