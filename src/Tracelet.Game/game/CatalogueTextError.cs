/*
 * Turns a failed read of the catalogue into one message, through static methods that keep no state
 * between calls. CatalogueReader.Read calls BadCharacter before it deserializes, and Describe once
 * a JsonException has been caught. Describe goes from blank text to BadJson to BadValue, and each
 * step relies on the one before having found nothing. BadJson reads the text again and turns the
 * reader's byte position into a character offset, then into a line and column. BadValue works from
 * the exception's path instead: Segments splits it, and Find walks the parsed document along it to
 * the value at fault.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tracelet.Game.Board;

namespace Tracelet.Game;

/// <summary>
/// Says why a catalogue text could not be read, in the catalogue's own terms: where (line and
/// column of bad JSON, or which game, pack and field holds a value of the wrong kind) and what
/// the field takes. The serializer's own messages name .NET types and reader options instead.
/// </summary>
internal static class CatalogueTextError
{
    /// <summary>The most levels a pack may hold: far above any pack's, far below what would stall its level select screen.</summary>
    public const int MaxLevelsCount = 1000;

    /// <summary>
    /// Shared by the reader in BadJson and the document in BadValue, so text that passes the first
    /// cannot be too deep for the second.
    /// </summary>
    private const int MaxDepth = 64;

    private const string CatalogueShape = "a JSON object {\"listGames\": [...]}";

    /// <summary>Why the text is not a catalogue, given what the serializer threw on it.</summary>
    public static string Describe(string text, JsonException serializerError)
    {
        // Must come first: BadJson would report blank text as JSON that ends too early.
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"the file is empty; a catalogue is {CatalogueShape}";
        }

        // BadValue parses the text again without a catch, so it may run only when BadJson has
        // returned null.
        return BadJson(text) ?? BadValue(text, serializerError);
    }

    /// <summary>Where the text stops being UTF-16 (a byte that was not UTF-8 in the file), or none.</summary>
    public static string? BadCharacter(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over whole; otherwise its low half would be met next and
            // reported as a lone one.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                var (line, column) = LineAndColumn(text, i);
                var c = text[i];
                var what = c is >= '\uDC80' and <= '\uDCFF' ? "byte " + PrintableText.Escape(c.ToString()) : "a lone half of a surrogate pair";
                return string.Create(CultureInfo.InvariantCulture, $"line {line}, column {column}: {what} is not UTF-8 (a catalogue is UTF-8 text)");
            }
        }

        return null;
    }

    /// <summary>
    /// CatalogueReader.Read calls this too, for the text null, which deserializes to nothing
    /// without throwing.
    /// </summary>
    public static string NotAnObject(string what) => $"the catalogue must be {CatalogueShape}, not {what}";

    // A pass of the plain reader tells bad JSON from good JSON of the wrong shape.
    private static string? BadJson(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            // Empty body on purpose: reading to the end is the check, as the reader throws at the
            // first bad token.
            while (reader.Read())
            {
            }

            return null;
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero; CharOffset gives an index no greater
            // than text.Length, so the slice below cannot throw.
            var at = CharOffset(text, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
            var (line, column) = LineAndColumn(text, at);
            var where = string.Create(CultureInfo.InvariantCulture, $"line {line}, column {column}");
            var rest = text[at..];
            if (string.IsNullOrWhiteSpace(rest))
            {
                return $"{where}: the text ends before the JSON is complete (a quote, [ or {{ is not closed)";
            }

            // There is a first character, because a blank rest has already returned.
            var c = rest[0];
            var before = text[..at].TrimEnd();
            // Order matters. Depth comes first, and 63 is the threshold because CurrentDepth
            // leaves out the level of an opening bracket just read: after 64 openings in a row it
            // says 63. Text after the end comes before the comment and quote arms, so a "/" behind
            // the closing brace is told as extra text.
            return c switch
            {
                '[' or '{' when reader.CurrentDepth >= MaxDepth - 1 => $"{where}: nested more than {MaxDepth} deep",
                _ when reader.CurrentDepth == 0 && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray =>
                    $"{where}: more text after the end of the catalogue: {PrintableText.Excerpt(rest.TrimEnd())}",
                '}' or ']' when before.EndsWith(',') => $"{where}: a comma before \"{c}\" (JSON takes none after the last item)",
                '/' => $"{where}: a comment (JSON takes none)",
                '\'' => $"{where}: a single quote (JSON names and texts take double quotes)",
                < ' ' => $"{where}: a control character where JSON takes none (inside a text in quotes, write a line break as \\n and others as \\uNNNN)",
                _ => $"{where}: not valid JSON, around {PrintableText.Excerpt(Around(text, at))}",
            };
        }
    }

    /// <summary>
    /// For the path $.listGames[0].levelPacks[1].LevelsCount, a value of 0 and no line number, the
    /// parts are the game, the pack and the field. The first two go in front and the last into the
    /// body: game 0 "A", pack 1 (Beginner): LevelsCount must be a whole number from 1 to 1000, not
    /// 0.
    /// </summary>
    private static string BadValue(string text, JsonException error)
    {
        var path = Segments(error.Path);
        // Elements taken from the document are valid only until it is disposed, so what is kept
        // from them is text.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
        var root = document.RootElement;
        var found = Find(root, path);
        var shown = found is { } value ? PrintableText.Excerpt(value.GetRawText(), quote: false) : "this";
        var where = new List<string>();
        if (error.LineNumber is { } line)
        {
            where.Add(string.Create(CultureInfo.InvariantCulture, $"line {line + 1}"));
        }

        // An empty path means the root itself is of the wrong kind, and Find has then returned the
        // root.
        if (path.Length == 0)
        {
            where.Add(NotAnObject(shown));
            return string.Join(": ", where);
        }

        // Name the place as the catalogue's reader thinks of it: game 0 "A", pack 1 (Beginner), LevelsCount.
        var parts = new List<string>();
        for (var i = 0; i < path.Length; i++)
        {
            // True when an index follows the name. The two then become one part, and the ++i below
            // consumes the index.
            var isItem = i + 1 < path.Length && int.TryParse(path[i + 1], CultureInfo.InvariantCulture, out _);
            if (path[i] == "listGames" && isItem)
            {
                var name = Find(root, path[..(i + 2)]) is { ValueKind: JsonValueKind.Object } game
                    && game.TryGetProperty("gameName", out var gameName) && gameName.ValueKind == JsonValueKind.String
                    ? " " + PrintableText.Excerpt(gameName.GetString()!)
                    : string.Empty;
                parts.Add($"game {path[++i]}{name}");
            }
            else if (path[i] == "levelPacks" && isItem)
            {
                // The type is matched without regard to case and shown in the enum's spelling; an
                // unknown or non-text type is left out.
                var type = Find(root, path[..(i + 2)]) is { ValueKind: JsonValueKind.Object } pack
                    && pack.TryGetProperty("packType", out var packType) && packType.ValueKind == JsonValueKind.String
                    && Enum.GetNames<PackType>().FirstOrDefault(n => string.Equals(n, packType.GetString(), StringComparison.OrdinalIgnoreCase)) is { } known
                    ? $" ({known})"
                    : string.Empty;
                parts.Add($"pack {path[++i]}{type}");
            }
            else
            {
                parts.Add(path[i]);
            }
        }

        var field = path[^1];
        var owner = path.Length > 1 ? path[^2] : null;
        // The owner arms come first because the last segment of a list item is its index: for
        // listGames[0] the field is "0" and only the owner tells what belongs there.
        var takes = (owner, field) switch
        {
            ("listGames", _) => "an object {\"gameName\": ..., \"levelPacks\": [...]}",
            ("levelPacks", _) => "an object {\"packType\": ..., \"LevelsCount\": ...}",
            (_, "listGames") => "a list [...] of games",
            (_, "levelPacks") => "a list [...] of packs",
            (_, "gameName" or "gameNameShow" or "gameLogo") => "a text in double quotes",
            (_, "packType") => $"one of {string.Join(", ", Enum.GetNames<PackType>())}",
            (_, "LevelsCount") => string.Create(CultureInfo.InvariantCulture, $"a whole number from 1 to {MaxLevelsCount}"),
            _ => "a value of another kind",
        };
        if (parts.Count > 1)
        {
            where.Add(string.Join(", ", parts[..^1]));
        }

        // Found is null only when the path leads nowhere; a JSON null is a found value and is
        // shown as null.
        var body = found is null && path.Length > 1 ? $"{parts[^1]} is missing; it must be {takes}" : $"{parts[^1]} must be {takes}, not {shown}";
        return where.Count == 0 ? body : $"{string.Join(", ", where)}: {body}";
    }

    // "$.listGames[0].levelPacks[1].packType" or "$['a b'][2]" into its names and indexes.
    private static string[] Segments(string? path)
    {
        var segments = new List<string>();
        if (string.IsNullOrEmpty(path) || path[0] != '$')
        {
            return [];
        }

        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                // The name runs to the next dot or bracket, or to the end of the path.
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                // Tested before the plain bracket, which would match here too. A quoted name may
                // hold dots and brackets, so only the closing quote and bracket end it.
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                end = end < 0 ? path.Length : end;
                segments.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                end = end < 0 ? path.Length : end;
                segments.Add(path[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                break;
            }
        }

        return [.. segments];
    }

    /// <summary>
    /// Follows names through objects and indexes through arrays, and gives null at the first step
    /// that does not fit. An empty path gives the root.
    /// </summary>
    private static JsonElement? Find(JsonElement root, string[] path)
    {
        var element = root;
        foreach (var segment in path)
        {
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(segment, out var property))
            {
                element = property;
            }
            else if (element.ValueKind == JsonValueKind.Array && int.TryParse(segment, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < element.GetArrayLength())
            {
                element = element[index];
            }
            else
            {
                return null;
            }
        }

        return element;
    }

    // The reader counts lines at '\n' and positions in UTF-8 bytes.
    private static int CharOffset(string text, long line, long bytePosition)
    {
        var at = 0;
        for (var l = 0L; l < line && at < text.Length; l++)
        {
            var next = text.IndexOf('\n', at);
            at = next < 0 ? text.Length : next + 1;
        }

        // Stops at the line's end even if bytes remain.
        for (var bytes = 0L; bytes < bytePosition && at < text.Length && text[at] != '\n'; at++)
        {
            var c = text[at];
            // Each half of a surrogate pair counts 2, as the pair takes 4 bytes in UTF-8. With
            // "aé€", byte position 6 is 1 + 2 + 3, so three characters on.
            bytes += c < 0x80 ? 1 : c < 0x800 ? 2 : char.IsSurrogate(c) ? 2 : 3;
        }

        return at;
    }

    private static (int Line, int Column) LineAndColumn(string text, int at)
    {
        var lineStart = at == 0 ? 0 : text.LastIndexOf('\n', at - 1) + 1;
        var line = 1 + text.AsSpan(0, lineStart).Count('\n');
        return (line, at - lineStart + 1);
    }

    // The reader points at or just after the bad token, so the text on both sides shows it.
    private static string Around(string text, int at)
    {
        var lineStart = at == 0 ? 0 : text.LastIndexOf('\n', at - 1) + 1;
        var lineEnd = text.IndexOf('\n', at);
        // Starts up to half an excerpt before the offset, but never leaves its line.
        var start = Math.Max(lineStart, at - (PrintableText.ExcerptLength / 2));
        var end = Math.Min(lineEnd < 0 ? text.Length : lineEnd, start + PrintableText.ExcerptLength);
        return text[start..end].Trim();
    }
}
