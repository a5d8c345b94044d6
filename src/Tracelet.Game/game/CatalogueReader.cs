using System.Text.Json;
using System.Text.Json.Serialization;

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
        Converters = { new JsonStringEnumConverter<PackType>(allowIntegerValues: false) },
    };

    /// <summary>The catalogue, or none with a reason when the text is not a catalogue.</summary>
    public static GameTypeConfig? Read(string text, out string? error)
    {
        error = null;
        try
        {
            var config = JsonSerializer.Deserialize<GameTypeConfig>(text, Options);
            if (config is null)
            {
                error = "the catalogue is null";
            }

            return config;
        }
        catch (JsonException e)
        {
            error = "not a catalogue: " + e.Message;
            return null;
        }
    }

    public static string Write(GameTypeConfig config) => JsonSerializer.Serialize(config, Options) + "\n";
}
