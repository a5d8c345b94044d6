/*
 * Reads colours from JSON strings and writes them as upper-case hex, with the alpha pair included
 * even if the input had six digits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Scene;

/// <summary>Colours in data files are "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return Color.FromHex(text ?? string.Empty) ?? throw new JsonException($"'{text}' is not a colour; write #RRGGBB or #RRGGBBAA");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping first keeps a channel within 0 to 255, so two digits are enough: 0.5 becomes
        // 127.5, rounds to 128 and is written 80.
        static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{B(value.A):X2}");
    }
}
