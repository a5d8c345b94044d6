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
        TypeInfoResolver = LayoutJsonContext.Default,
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
        if (text is null)
        {
            faults.Add("is missing; every layout value reads as 0");
            return Zeros();
        }

        try
        {
            var root = JsonNode.Parse(text, documentOptions: DocumentOptions) as JsonObject ?? throw new JsonException("it is not one JSON object");
            Check(root, Options.GetTypeInfo(typeof(LayoutConfig)), string.Empty, faults);
            return root.Deserialize((JsonTypeInfo<LayoutConfig>)Options.GetTypeInfo(typeof(LayoutConfig)))!;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            faults.Add($"cannot be read ({e.Message}); every layout value reads as 0");
            return Zeros();
        }
    }

    private static LayoutConfig Zeros()
    {
        var root = new JsonObject();
        Check(root, Options.GetTypeInfo(typeof(LayoutConfig)), string.Empty, faults: null);
        return root.Deserialize((JsonTypeInfo<LayoutConfig>)Options.GetTypeInfo(typeof(LayoutConfig)))!;
    }

    /// <summary>Compares one object of the file with its record, and mends it so that it reads; a record put in for a missing one is filled silently.</summary>
    private static void Check(JsonObject node, JsonTypeInfo record, string path, List<string>? faults)
    {
        var properties = record.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        foreach (var key in node.Select(pair => pair.Key).ToList())
        {
            if (!properties.ContainsKey(key))
            {
                faults?.Add($"has the key '{path + key}', which nothing reads; it is left out");
                node.Remove(key);
            }
        }

        foreach (var property in record.Properties)
        {
            var key = path + property.Name;
            var type = Options.GetTypeInfo(property.PropertyType);
            var isRecord = type.Kind == JsonTypeInfoKind.Object;
            var whole = property.PropertyType == typeof(int);
            if (!isRecord && !whole && property.PropertyType != typeof(float))
            {
                throw new NotSupportedException($"A layout value is a number or a record of them; '{key}' is a {property.PropertyType.Name}.");
            }

            var value = node[property.Name];
            var fault = !node.ContainsKey(property.Name) ? $"lacks the key '{key}'" : isRecord ? RecordFault(key, value) : NumberFault(key, value, whole);
            if (fault is not null)
            {
                faults?.Add(fault + (isRecord ? "; each of its values reads as 0" : "; it reads as 0"));
                value = node[property.Name] = isRecord ? new JsonObject() : 0;
            }

            if (value is JsonObject child)
            {
                Check(child, type, key + ".", fault is null ? faults : null);
            }
        }
    }

    private static string? RecordFault(string key, JsonNode? value) => value is JsonObject ? null : $"gives '{key}' as {Kind(value)}, not an object";

    private static string? NumberFault(string key, JsonNode? value, bool whole)
    {
        if (value is not JsonValue number || number.GetValueKind() != JsonValueKind.Number)
        {
            return $"gives '{key}' as {Kind(value)}, not a number";
        }

        if (whole)
        {
            return number.TryGetValue<int>(out _) ? null : $"gives '{key}' as {number.ToJsonString()}, not a whole number";
        }

        return number.TryGetValue<float>(out var f) && float.IsFinite(f) ? null : $"gives '{key}' a number too large to hold";
    }

    private static string Kind(JsonNode? value) => value?.GetValueKind() switch
    {
        null or JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        _ => "true or false",
    };
}
