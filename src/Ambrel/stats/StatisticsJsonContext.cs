using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The reader and writer of the statistics file. Unknown keys are ignored, so a file from a later version
/// still reads.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, WriteIndented = true)]
[JsonSerializable(typeof(StatisticsFile))]
internal sealed partial class StatisticsJsonContext : JsonSerializerContext;
