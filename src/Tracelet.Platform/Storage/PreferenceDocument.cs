using System.Globalization;
using System.Text.Json;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Storage;

/// <summary>
/// The values read from the bytes of a preference file: one object with the sections "int",
/// "float" and "string", each an object of values by key ("version" is read by nobody yet).
/// Reading never throws: a file that is not such an object has a <see cref="Fault"/> and no
/// values; an entry that cannot be read (of the wrong type, or a key or text that is not valid
/// Unicode) is left out and counted in <see cref="Problems"/>, and the others are kept.
/// </summary>
internal sealed class PreferenceDocument
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    private PreferenceDocument()
    {
    }

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Nothing but white space (or nothing at all) was there.</summary>
    public bool IsEmpty { get; private set; }

    /// <summary>Why none of the file could be read; none when it could.</summary>
    public string? Fault { get; private set; }

    public ProblemTally Problems { get; } = new();

    public static PreferenceDocument Read(ReadOnlyMemory<byte> bytes)
    {
        var document = new PreferenceDocument();

        // Editors on some systems start a UTF-8 file with a byte order mark, which JSON does not expect.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.Span.IndexOfAnyExcept(" \t\r\n"u8) < 0)
        {
            document.IsEmpty = true;
            return document;
        }

        try
        {
            using var json = JsonDocument.Parse(bytes, Options);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Fault = $"it is not valid JSON for this file: the top level is {KindOf(json.RootElement)}, not an object";
                return document;
            }

            document.ReadSections(json.RootElement);
        }
        catch (JsonException exception)
        {
            document.Fault = $"it is not valid JSON ({LogText.Reason(exception)})";
        }

        return document;
    }

    private void ReadSections(JsonElement root)
    {
        foreach (var section in root.EnumerateObject())
        {
            if (section.NameEquals("int"u8))
            {
                ReadSection(section.Value, "int", (key, value) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && Keep(Ints, key, number));
            }
            else if (section.NameEquals("float"u8))
            {
                ReadSection(section.Value, "float", (key, value) => TryFloat(value, out var number) && Keep(Floats, key, number));
            }
            else if (section.NameEquals("string"u8))
            {
                ReadSection(section.Value, "string", (key, value) => value.ValueKind == JsonValueKind.String && Keep(Strings, key, value.GetString()!));
            }
            else if (!section.NameEquals("version"u8))
            {
                var name = NameOf(section);
                Problems.Add("unknown section", "unknown sections", () => name is null ? "a name that is not valid text" : LogText.Excerpt(name, "'"));
            }
        }
    }

    /// <summary>Reads one section's entries with <paramref name="read"/>, which keeps a value of the section's type and says whether it did.</summary>
    private void ReadSection(JsonElement section, string name, Func<string, JsonElement, bool> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            Problems.Add("section that is no object", "sections that are no object", () => $"'{name}' is {KindOf(section)}");
            return;
        }

        foreach (var entry in section.EnumerateObject())
        {
            var key = NameOf(entry);
            bool kept;
            try
            {
                kept = key is not null && read(key, entry.Value);
            }
            catch (InvalidOperationException)
            {
                // A text that is not UTF-8, or an escaped half of a surrogate pair.
                Problems.Add("key or text that is not valid Unicode", "keys or texts that are not valid Unicode", () => $"{LogText.Excerpt(key!, "'")} in '{name}'");
                continue;
            }

            if (key is null)
            {
                Problems.Add("key or text that is not valid Unicode", "keys or texts that are not valid Unicode", () => $"a key in '{name}'");
            }
            else if (!kept)
            {
                var value = entry.Value;
                Problems.Add("value of the wrong type", "values of the wrong type", () => $"{LogText.Excerpt(key, "'")} in '{name}' holds {Describe(value)}");
            }
        }
    }

    /// <summary>Keeps a value under its key, in its own section only: a key holds one value, and a later one replaces it.</summary>
    private bool Keep<T>(Dictionary<string, T> values, string key, T value)
    {
        var earlier = Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
        values[key] = value;
        if (earlier)
        {
            Problems.Add("key given more than once", "keys given more than once", () => $"{LogText.Excerpt(key, "'")}, the last value kept");
        }

        return true;
    }

    /// <summary>A finite number, or the text of a number (how the store writes infinities and NaN).</summary>
    private static bool TryFloat(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetSingle(out number) && float.IsFinite(number),
            JsonValueKind.String => float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number),
            _ => false,
        };
    }

    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonElement value)
    {
        try
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => "a text " + LogText.Excerpt(value.GetString()!),
                JsonValueKind.Number => "the number " + LogText.Excerpt(value.GetRawText(), quote: string.Empty),
                _ => KindOf(value),
            };
        }
        catch (InvalidOperationException)
        {
            return "a text that is not valid text";
        }
    }

    private static string KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };
}
