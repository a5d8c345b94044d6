using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracelet.Game;

/// <summary>
/// A pack type by its name alone. The stock enum converter also takes "Beginner, Medium" and reads
/// it as the two values or-ed together (Medium), so a damaged catalogue could name another pack.
/// Any letter case is taken, as before.
/// </summary>
internal sealed class PackTypeConverter : JsonConverter<PackType>
{
    public override PackType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var name = reader.GetString();
            foreach (var pack in Enum.GetValues<PackType>())
            {
                if (string.Equals(name, pack.ToString(), StringComparison.OrdinalIgnoreCase))
                {
                    return pack;
                }
            }
        }

        // The reader turns this into a message of its own from the path; this text is not shown.
        throw new JsonException("not a pack type");
    }

    public override void Write(Utf8JsonWriter writer, PackType value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
