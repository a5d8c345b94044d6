using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tracelet.Platform.Storage;

/// <summary>
/// JSON for plain records, through the reading and writing code made for the record's type when
/// it was compiled (a <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>): no reflection.
/// </summary>
public static class JsonRecords
{
    public static string ToJson<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    /// <summary>Reads a record; none when the text is not JSON of that shape.</summary>
    public static T? FromJson<T>(string text, JsonTypeInfo<T> type)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }
}
