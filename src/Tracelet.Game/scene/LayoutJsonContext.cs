using System.Text.Json.Serialization;

namespace Tracelet.Game.Scene;

/// <summary>Reading code for the layout records, made when the game is compiled; the strict reader walks its metadata.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LayoutConfig))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext;
