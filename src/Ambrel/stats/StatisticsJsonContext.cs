using System.Text.Json.Serialization;

namespace Ambrel.Stats;

/// <summary>The reader and writer of the statistics and daily puzzle files. Keys it does not know are kept aside and written back, so a
/// file from a later version still reads and keeps what that version stored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, WriteIndented = true)]
[JsonSerializable(typeof(StatisticsFile))]
[JsonSerializable(typeof(DailyFile))]
internal sealed partial class StatisticsJsonContext : JsonSerializerContext;
