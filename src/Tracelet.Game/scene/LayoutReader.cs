using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tracelet.Game.Scene;

/// <summary>
/// Reads data/layout.json against the layout records: a key that no record names, a value a
/// record needs that the file lacks, and a value of the wrong kind are each a fault, named by
/// its path ("popups.win.levelY"). Whatever the faults, a whole layout comes back: a key
/// nothing reads is left out, and a value that is missing or unreadable is 0, so the game
/// still starts on a damaged file (if with a broken screen).
/// </summary>
public static class LayoutReader
{
    public const string ResourcePath = "layout";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The layout in the text; each fault found is one line in <paramref name="faults"/>.</summary>
    public static LayoutConfig Read(string? text, out List<string> faults)
    {
        faults = [];
        JsonObject root;
        if (text is null)
        {
            faults.Add("is missing; every layout value reads as 0");
            root = [];
        }
        else
        {
            try
            {
                root = JsonNode.Parse(text, documentOptions: DocumentOptions) as JsonObject ?? throw new JsonException("it is not one JSON object");
            }
            catch (JsonException e)
            {
                faults.Add($"cannot be read ({e.Message}); every layout value reads as 0");
                root = [];
            }
        }

        Check(root, Options.GetTypeInfo(typeof(LayoutConfig)), string.Empty, faults);
        return root.Deserialize<LayoutConfig>(Options)!;
    }

    /// <summary>Compares one object of the file with its record, and mends it so that it reads.</summary>
    private static void Check(JsonObject node, JsonTypeInfo record, string path, List<string> faults)
    {
        var properties = record.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (var key in node.Select(pair => pair.Key).ToList())
        {
            if (!properties.ContainsKey(key))
            {
                faults.Add($"has the key '{path + key}', which nothing reads; it is left out");
                node.Remove(key);
            }
        }

        foreach (var property in record.Properties)
        {
            var key = path + property.Name;
            var type = Options.GetTypeInfo(property.PropertyType);
            var isRecord = type.Kind == JsonTypeInfoKind.Object;
            if (!isRecord && property.PropertyType != typeof(float))
            {
                throw new NotSupportedException($"A layout value is a number or a record of them; '{key}' is a {property.PropertyType.Name}.");
            }

            var value = node[property.Name];
            var readsAs = isRecord ? "each of its values reads as 0" : "it reads as 0";
            if (!node.ContainsKey(property.Name))
            {
                faults.Add($"lacks the key '{key}'; {readsAs}");
                value = node[property.Name] = isRecord ? new JsonObject() : 0f;
            }
            else if (isRecord ? value is not JsonObject : !IsNumber(value))
            {
                faults.Add($"gives '{key}' as {Kind(value)}, not {(isRecord ? "an object" : "a number")}; {readsAs}");
                value = node[property.Name] = isRecord ? new JsonObject() : 0f;
            }

            if (value is JsonObject child)
            {
                Check(child, type, key + ".", faults);
            }
        }
    }

    /// <summary>A number a float holds; one too large for it is of the wrong kind too.</summary>
    private static bool IsNumber(JsonNode? value) =>
        value is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue<float>(out var f) && float.IsFinite(f);

    private static string Kind(JsonNode? value) => value?.GetValueKind() switch
    {
        null or JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number out of range",
        _ => "true or false",
    };
}
