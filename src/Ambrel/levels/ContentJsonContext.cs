using System.Text.Json.Serialization;
using Ambrel.Board;
using Ambrel.Generation;
using Ambrel.UI.Localization;

namespace Ambrel.Levels;

/// <summary>The readers and writers of the content records, made at build time so that start-up spends no time
/// inspecting the record types.</summary>
// A misspelt key in a hand-edited file would otherwise quietly leave its field at the default.
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, WriteIndented = true)]
[JsonSerializable(typeof(List<MapGeneratorParametersBundle>))]
[JsonSerializable(typeof(LevelObjectContainer))]
[JsonSerializable(typeof(LevelObject))]
[JsonSerializable(typeof(List<SerializedTile>))]
[JsonSerializable(typeof(BakedLevelsContainer))]
[JsonSerializable(typeof(ThemesFile))]
[JsonSerializable(typeof(LocalizationParameters))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
