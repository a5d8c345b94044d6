using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracelet.Game;

/// <summary>
/// A pack's level count, from 1 to <see cref="CatalogueTextError.MaxLevelsCount"/>: the level
/// select screen builds a button per level, so a damaged count must not reach it. The count is
/// the catalogue's only whole number.
/// </summary>
internal sealed class LevelsCountConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var count) && count >= 1 && count <= CatalogueTextError.MaxLevelsCount)
        {
            return count;
        }

        // The reader turns this into a message of its own from the path; this text is not shown.
        throw new JsonException("not a level count");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
