using System.Text.Json.Serialization;

namespace Tracelet.Platform.Tests;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Progress))]
internal sealed partial class ProgressJsonContext : JsonSerializerContext;
