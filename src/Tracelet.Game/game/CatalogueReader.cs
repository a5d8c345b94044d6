using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tracelet.Game;

/// <summary>Reads and writes the catalogue text (data/catalogue.json): public fields, pack types by name.</summary>
public static class CatalogueReader
{
    /// <summary>The catalogue's packaged path, without extension.</summary>
    public const string ResourcePath = "catalogue";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        RespectNullableAnnotations = true,
        Converters = { new PackTypeConverter(), new LevelsCountConverter() },
        TypeInfoResolver = GameJsonContext.Default,
    };

    private static JsonTypeInfo<GameTypeConfig> TypeInfo => (JsonTypeInfo<GameTypeConfig>)Options.GetTypeInfo(typeof(GameTypeConfig));

    /// <summary>
    /// The catalogue, or none with a reason when the text is not a catalogue: where it goes wrong
    /// (line, column, or game, pack and field) and what would be right there.
    /// </summary>
    public static GameTypeConfig? Read(string text, out string? error)
    {
        // The serializer cannot take a lone surrogate: the stand-in a folder reader leaves for a byte that is not UTF-8.
        error = CatalogueTextError.BadCharacter(text);
        if (error is not null)
        {
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize(text, TypeInfo);
            if (config is null)
            {
                error = CatalogueTextError.NotAnObject("null");
                return null;
            }

            // The serializer refuses a null field and a count out of range; a null item of a list
            // and a count left out (which reads as 0) it lets through.
            if (Unusable(config) is { } path)
            {
                throw new JsonException(null, path, null, null);
            }

            return config;
        }
        catch (JsonException e)
        {
            error = CatalogueTextError.Describe(text, e);
            return null;
        }
    }

    /// <summary>
    /// The catalogue as the game runs it: readable, and backed by the packaged texts (names that
    /// can be folders and progress keys, packs once each, every level of every pack present).
    /// None with the first fault, and how many more there are, otherwise.
    /// </summary>
    public static GameTypeConfig? Read(string text, ILevelTextSource source, out string? error)
    {
        var catalogue = Read(text, out error);
        if (catalogue is null)
        {
            return null;
        }

        var faults = CatalogueValidator.CheckPlayable(catalogue, source);
        if (faults.Count == 0)
        {
            return catalogue;
        }

        var first = faults[0].Path == ResourcePath ? faults[0].Reason : faults[0].ToString();
        error = faults.Count == 1 ? first : string.Create(CultureInfo.InvariantCulture, $"{first} (and {faults.Count - 1} more faults)");
        return null;
    }

    public static string Write(GameTypeConfig config) => JsonSerializer.Serialize(config, TypeInfo) + "\n";

    private static string? Unusable(GameTypeConfig config)
    {
        for (var g = 0; g < config.listGames.Count; g++)
        {
            var game = config.listGames[g];
            if (game is null)
            {
                return string.Create(CultureInfo.InvariantCulture, $"$.listGames[{g}]");
            }

            for (var p = 0; p < game.levelPacks.Length; p++)
            {
                if (game.levelPacks[p] is not { } pack)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"$.listGames[{g}].levelPacks[{p}]");
                }

                if (pack.LevelsCount < 1)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"$.listGames[{g}].levelPacks[{p}].LevelsCount");
                }
            }
        }

        return null;
    }
}
