using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The reader and writer of the statistics file. Keys it does not know are kept aside and written back, so a
/// file from a later version still reads and keeps what that version stored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, WriteIndented = true)]
[JsonSerializable(typeof(StatisticsFile))]
internal sealed partial class StatisticsJsonContext : JsonSerializerContext;
