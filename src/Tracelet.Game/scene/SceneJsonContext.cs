using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracelet.Game.Scene;

/// <summary>
/// Reading code for the colours and the scene's values, made when the game is compiled: no
/// reflection at start-up. Its settings match the readers' options, which add the converters.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ColorsConfig))]
[JsonSerializable(typeof(SceneConfig))]
internal sealed partial class SceneJsonContext : JsonSerializerContext;
