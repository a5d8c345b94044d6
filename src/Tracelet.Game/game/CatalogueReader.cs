using System.Text.Json;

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
        Converters = { new PackTypeConverter() },
    };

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
            var config = JsonSerializer.Deserialize<GameTypeConfig>(text, Options);
            if (config is null)
            {
                error = CatalogueTextError.NotAnObject("null");
            }

            return config;
        }
        catch (JsonException e)
        {
            error = CatalogueTextError.Describe(text, e);
            return null;
        }
    }

    public static string Write(GameTypeConfig config) => JsonSerializer.Serialize(config, Options) + "\n";
}
