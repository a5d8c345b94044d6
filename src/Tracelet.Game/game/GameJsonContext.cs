using System.Text.Json.Serialization;

namespace Tracelet.Game;

/// <summary>
/// Reading and writing code for the catalogue and the progress records, made when the game is
/// compiled: no reflection at start-up. Its settings match the readers' options, which add the converters.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameTypeConfig))]
[JsonSerializable(typeof(DataSaveModule))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
