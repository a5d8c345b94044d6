using System.Globalization;
using Tracelet.Game.Board;

namespace Tracelet.Game;

/// <summary>A level of the catalogue: game name, pack and number, as "Tracelet/Master/12".</summary>
public sealed record LevelAddress(string GameName, PackType Pack, int Level)
{
    /// <summary>
    /// Reads "GAME/PACK/N" strictly: the game's name and the pack's name exactly as the catalogue
    /// and the level folders spell them, the number in plain digits without a leading zero. None
    /// with a reason when it names nothing in the catalogue; what was given is quoted escaped and short.
    /// </summary>
    public static LevelAddress? Parse(string text, GameTypeConfig catalogue, out string? error)
    {
        error = null;
        var parts = text.Split('/');
        if (parts.Length != 3)
        {
            error = $"{PrintableText.Excerpt(text)} is not GAME/PACK/N (for example Tracelet/Master/12)";
            return null;
        }

        var games = catalogue.listGames.Where(g => g is not null).ToList();
        var game = games.Find(g => string.Equals(g.gameName, parts[0], StringComparison.Ordinal));
        if (game is null)
        {
            error = $"no game {PrintableText.Excerpt(parts[0])}; the games are {string.Join(", ", games.Select(g => PrintableText.Excerpt(g.gameName, quote: false)))}";
            return null;
        }

        // Enum parsing would also take " Beginner", "beginner", "1" and "Beginner,Medium" (read as Medium).
        var packName = Array.Find(Enum.GetNames<PackType>(), n => string.Equals(n, parts[1], StringComparison.Ordinal));
        if (packName is null)
        {
            error = $"no pack {PrintableText.Excerpt(parts[1])}; the packs are {string.Join(", ", Enum.GetNames<PackType>())}";
            return null;
        }

        var pack = Enum.Parse<PackType>(packName);
        var packModule = Array.Find(game.levelPacks ?? [], p => p is not null && p.packType == pack);
        var count = packModule?.LevelsCount ?? 0;
        if (!IsPlainNumber(parts[2]) || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || level > count)
        {
            error = string.Create(CultureInfo.InvariantCulture, $"no level {PrintableText.Excerpt(parts[2])} in {game.gameName}/{pack}; its levels are 1 to {count}");
            return null;
        }

        return new LevelAddress(game.gameName, pack, level);
    }

    public override string ToString() => $"{GameName}/{Pack}/{Level.ToString(CultureInfo.InvariantCulture)}";

    // As the level texts are named: Level_12, never Level_012.
    private static bool IsPlainNumber(string digits) =>
        digits.Length is > 0 and <= 9 && digits[0] != '0' && digits.All(char.IsAsciiDigit);
}
