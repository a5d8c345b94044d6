using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tracelet.Platform.Content;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game.Scene;

/// <summary>
/// The packaged data the scene is composed from: the catalogue, the colours, the scene's values
/// and the layouts. A file that is missing or damaged is logged and replaced by defaults (the
/// layout, which has none, by what of it can be read), so the game still starts. A catalogue
/// that cannot be used is replaced by one with no game, which the game select screen says.
/// </summary>
public sealed class SceneData
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = SceneJsonContext.Default,
    };

    public GameTypeConfig Catalogue { get; init; } = new();

    public ColorsConfig Colors { get; init; } = new();

    public SceneConfig Scene { get; init; } = new();

    public required LayoutConfig Layout { get; init; }

    /// <summary>Why the catalogue could not be used, when it could not; then it lists no game.</summary>
    public string? CatalogueFault { get; init; }

    public static SceneData Load(ResourceLoader resources, DebugLog log) => Load(new ResourceLevelTextSource(resources), log);

    /// <summary>Reads the data from any source laid out as the packaged data is (tests hand one with damaged files).</summary>
    public static SceneData Load(ILevelTextSource resources, DebugLog log)
    {
        var catalogueText = resources.Load(CatalogueReader.ResourcePath);
        GameTypeConfig? catalogue = null;
        string? fault = null;
        if (catalogueText is null)
        {
            fault = "data/catalogue.json is missing";
            log.Error("Scene data: the catalogue (data/catalogue.json) is missing; no game can be played.");
        }
        else if ((catalogue = CatalogueReader.Read(catalogueText, resources, out var error)) is null)
        {
            fault = $"data/catalogue.json: {error}";
            log.Error($"Scene data: data/catalogue.json cannot be used ({error}); no game can be played.");
        }

        return new SceneData
        {
            Catalogue = catalogue ?? new GameTypeConfig(),
            CatalogueFault = fault,
            Colors = Read<ColorsConfig>(resources, "colors", log),
            Scene = Read<SceneConfig>(resources, "scene", log),
            Layout = ParseLayout(resources.Load(LayoutReader.ResourcePath), log),
        };
    }

    /// <summary>Reads the layout text; every key it has that nothing reads, and every one it lacks, is a log line.</summary>
    public static LayoutConfig ParseLayout(string? text, DebugLog log)
    {
        var layout = LayoutReader.Read(text, out var faults);
        foreach (var fault in faults)
        {
            log.Error($"Scene data: data/{LayoutReader.ResourcePath}.json {fault}.");
        }

        return layout;
    }

    /// <summary>Reads a data text into a record; missing or damaged text gives the record's defaults, with a log line.</summary>
    public static T Parse<T>(string? text, string name, DebugLog log)
        where T : class, new()
    {
        if (text is null)
        {
            log.Error($"Scene data: data/{name}.json is missing; defaults are used.");
            return new T();
        }

        try
        {
            return JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T))) ?? Warn<T>(log, name, "it is empty") ?? new T();
        }
        catch (JsonException e)
        {
            return Warn<T>(log, name, $"{e.Message}") ?? new T();
        }
    }

    private static T Read<T>(ILevelTextSource resources, string name, DebugLog log)
        where T : class, new() => Parse<T>(resources.Load(name), name, log);

    private static T? Warn<T>(DebugLog log, string name, string? why)
        where T : class
    {
        log.Error($"Scene data: data/{name}.json cannot be read ({why}); defaults are used.");
        return null;
    }
}
